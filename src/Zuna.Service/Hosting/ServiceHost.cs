using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zuna.Service;

/// <summary>A running service, in whichever process wants one.</summary>
public sealed class ServiceHost : IAsyncDisposable
{
    private const int MaxRequestBytes = 2 << 20;

    private readonly WebApplication _app;

    private ServiceHost(WebApplication app) => _app = app;

    public Uri Address => new(_app.Urls.First());

    internal IServiceProvider Services => _app.Services;

    /// <summary>Opens the database, seeds it if it is new, and listens. All of it happens off the calling thread.</summary>
    public static Task<ServiceHost> StartAsync(ServiceOptions options) => Task.Run(async () =>
    {
        if (options.AdminPassword?.Contains('?') is true)
            throw new ArgumentException("The admin password cannot contain \"?\": the game could not send it.");
        if (!Icu.IsAvailable)
            throw new InvalidOperationException("The service needs the system's ICU (libicu) to tell names apart.");

        var app = Build(options);
        try
        {
            var storage = app.Services.GetRequiredService<Storage>();
            if (!await Seeder.IsReadyAsync(storage) && !await Seeder.TryMakeSqliteAsync(storage, ZunaDb.NowBy(options.Clock)))
            {
                await using var scope = app.Services.CreateAsyncScope();
                await scope.ServiceProvider.GetRequiredService<Seeder>().PrepareAsync();
            }

            await app.StartAsync();
            return new ServiceHost(app);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    });

    /// <summary>Lets the requests under way finish, then closes the port and the database.</summary>
    public ValueTask DisposeAsync() => new(Task.Run(async () =>
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }));

    private static WebApplication Build(ServiceOptions options)
    {
        var proxies = TrustedProxies.Read(options.Proxies);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration().UseUrls(options.Urls ?? $"http://127.0.0.1:{options.Port}");
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            if (options.Kestrel is { } settings)
                kestrel.Configure(settings);
        });
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        options.Logging?.Invoke(builder.Logging);
        AddServices(builder.Services, options);

        var app = builder.Build();

        // Believed only from the proxies that the settings name, whose players would otherwise share one rate limit.
        if (proxies is not null)
            app.UseForwardedHeaders(proxies);
        app.UseMiddleware<ErrorReplies>();
        app.Use(Caller.IdentifyAsync);
        app.Use(RequestBodies.RequireUtf8Async);
        Routes.Map(app);
        return app;
    }

    private static void AddServices(IServiceCollection services, ServiceOptions options)
    {
        services.AddRoutingCore();
        services.Configure<RouteHandlerOptions>(handlers => handlers.ThrowOnBadRequest = true);
        services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.PropertyNamingPolicy = null;
            json.SerializerOptions.DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull;
            json.SerializerOptions.RespectNullableAnnotations = true;
            json.SerializerOptions.RespectRequiredConstructorParameters = true;
            json.SerializerOptions.TypeInfoResolverChain.Insert(0, WireJson.Default);

            // The request records are the lists of what players may write: any other field refuses the request.
            json.SerializerOptions.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        });

        services.AddSingleton<IHostLifetime, OwnedLifetime>().AddSingleton(options).AddSingleton<Throttle>().AddSingleton<Storage>();
        services.AddDbContextPool<ZunaDb>((provider, db) => provider.GetRequiredService<Storage>().Configure(db));

        // Making a context builds EF Core's own services, which the reads of a launch of the game, on SQLite, do without.
        services.AddScoped(typeof(Lazy<>), typeof(Deferred<>));
        services.AddScoped<Caller>().AddScoped<Seeder>().AddScoped<NameUpgrade>()
            .AddScoped<Accounts>().AddScoped<Sessions>().AddScoped<Inbox>().AddScoped<PlayerData>()
            .AddScoped<Catalogue>().AddScoped<Publishing>().AddScoped<Counters>().AddScoped<DailySchedule>()
            .AddScoped<EndlessPool>().AddScoped<Competitions>().AddScoped<ShareImages>().AddScoped<Functions>();
    }

    /// <summary>Leaves the process's signals to whoever started the service.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
