/*
 * Binds each HTTP address to a call on one of the services, which the framework injects into the
 * handler along with values from the route, query and body. Map is the entry point and hands over
 * to one method each for players, levels and the operator. Handlers hold little logic: they unwrap
 * the request, call the service and shape the result. Operator routes first go through
 * ReadAdminCallAsync, which reads the arguments and checks the password.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace Zuna.Service;

/// <summary>Every address that the service answers.</summary>
internal static class Routes
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // Asks for any row in Users: one is enough for "ok", none gives "empty". A database that
        // cannot be reached makes the query throw, so the caller gets an error, not a status.
        app.MapGet("/health", async (ZunaDb db) => new HealthReply(await db.Users.AnyAsync() ? "ok" : "empty"));
        // One route serves all the functions, and the wrapper gives data and a plain "done" the
        // same outer shape.
        app.MapPost("/functions/{name}", async (string name, HttpRequest request, Functions functions) =>
            new FunctionReply<object>(await functions.CallAsync(name, await Arguments.ReadAsync(request))));
        MapPlayers(app);
        MapLevels(app);
        MapOperator(app);
    }

    private static void MapPlayers(IEndpointRouteBuilder app)
    {
        app.MapPost("/users", (Credentials credentials, Accounts accounts) => accounts.SignUpAsync(credentials));
        // Both parameters are nullable and so optional; a query without them still reaches
        // SearchAsync.
        app.MapGet("/users", (string? name, string? oldid, Accounts accounts) => accounts.SearchAsync(name, oldid));
        app.MapGet("/users/{id}", (string id, Accounts accounts) => accounts.GetAsync(id));
        app.MapPost("/sessions", (Credentials credentials, Accounts accounts) => accounts.LogInAsync(credentials));
        app.MapDelete("/sessions/current", (Accounts accounts) => accounts.LogOutAsync());

        // Whatever is private lies under /me, so no request can even name another player's.
        app.MapGet("/me", (Accounts accounts, Caller caller) => accounts.GetOwnAsync(caller.UserId));
        app.MapPatch("/me", (UserUpdate update, Accounts accounts) => accounts.UpdateAsync(update));
        app.MapPost("/me/messages/read", (Inbox inbox, Caller caller) => inbox.TakeAsync(caller.UserId));
        // Results.Bytes sends the save as it is; a bare byte array would be written as a base64
        // string in JSON.
        app.MapGet("/me/saves/{name}", async (string name, PlayerData data) => Results.Bytes(await data.LoadGameAsync(name)));
        // Takes the request itself because the body is raw bytes, with no JSON to bind.
        app.MapPut("/me/saves/{name}", async (string name, HttpRequest request, PlayerData data) =>
            await data.SaveGameAsync(name, await request.ReadBytesAsync()));
        app.MapGet("/me/achievements", (PlayerData data) => data.GetAchievementsAsync());
        // A bare double would be looked for in the query string; the attribute makes the body, a
        // single JSON number such as 50.5, its source.
        app.MapPut("/me/achievements/{name}", (string name, [FromBody] double percent, PlayerData data) =>
            data.ReportAchievementAsync(name, percent));
    }

    private static void MapLevels(IEndpointRouteBuilder app)
    {
        // A POST, so that an admin password in the query never appears in an address.
        app.MapPost("/levels/query", (LevelQuery query, Catalogue catalogue) => catalogue.QueryAsync(query));
        // GetAsync also finds deleted levels, so a link by id goes on working after a level is
        // deleted.
        app.MapGet("/levels/{id}", async (string id, Catalogue catalogue) => (await catalogue.GetAsync(id)).ToRecord());
        // The attempt's key is optional: without the header null is passed on, and a header sent
        // twice is refused before anything is published.
        app.MapPost("/levels", (NewLevel level, HttpRequest request, Publishing publishing) =>
            publishing.PublishAsync(level, Refuse.UnlessOne(request.Headers[NewLevel.AttemptHeader], "attempt's key")));
        app.MapDelete("/levels/{id}", (string id, Publishing publishing) => publishing.DeleteOwnAsync(id));
        app.MapGet("/levels/{id}/share", (string id, ShareImages images) => images.FindAsync(id));
        app.MapPut("/levels/{id}/share", async (string id, HttpRequest request, ShareImages images) =>
            await images.AddAsync(id, await request.ReadBytesAsync()));
        // The suffix is a literal part of the route, so /images/abc.jpg looks up the id "abc".
        app.MapGet("/images/{id}.jpg", async (string id, ShareImages images) => Results.Bytes(await images.LoadAsync(id), "image/jpeg"));
        app.MapGet("/endless/{id}", (string id, EndlessPool pool) => pool.GetAsync(id));
        // The name is not nullable, so a request without it is refused with 400 before the handler
        // runs.
        app.MapGet("/competitions", (string name, Competitions competitions) => competitions.GetAsync(name));
    }

    private static void MapOperator(IEndpointRouteBuilder app)
    {
        app.MapPost("/admin/competitions", async (HttpRequest request, Caller caller, Competitions competitions) =>
        {
            // Comes first in each operator handler, so that nothing is saved or sent before the
            // password has been checked.
            var call = await ReadAdminCallAsync(request, caller);
            return await competitions.SaveAsync(
                new(call.Text("Name"), call.Flag("Active"), call.Text("HomeName"), call.Text("TitleName"), call.Text("Subtitle")));
        });
        app.MapPost("/admin/messages", async (HttpRequest request, Caller caller, Inbox inbox) =>
        {
            var call = await ReadAdminCallAsync(request, caller);
            // Title and Body are read as required texts and "user" as an optional one; the reply
            // carries the count that SendAsync returns.
            return new SentReply(await inbox.SendAsync(new(call.Text("Title"), call.Text("Body")), call.OptionalText("user")));
        });
        app.MapPost("/admin/special-rank", async (HttpRequest request, Caller caller, Accounts accounts) =>
        {
            var call = await ReadAdminCallAsync(request, caller);
            return await accounts.SetSpecialRankAsync(call.Text("user"), call.Flag("awarded"));
        });
    }

    /// <summary>
    /// The password travels among the arguments, so they must be read before it can be checked.
    /// Handlers should take their arguments from here, as the return is reached only once
    /// RequireAdmin has let the call through.
    /// </summary>
    private static async Task<Arguments> ReadAdminCallAsync(HttpRequest request, Caller caller)
    {
        var call = await Arguments.ReadAsync(request);
        caller.RequireAdmin(call.AdminPassword);
        return call;
    }
}
