using Microsoft.Extensions.DependencyInjection;

namespace Zuna.Service;

/// <summary>A service of the request's, made when it is first used rather than with whatever takes it.</summary>
internal sealed class Deferred<T>(IServiceProvider services) : Lazy<T>(services.GetRequiredService<T>)
    where T : notnull;
