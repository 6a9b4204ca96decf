/*
 * Answers the settings sync and takes in analytics events, both as form posts with JSON replies.
 * Map binds the two routes to handlers that share one ServerState. Each handler first reads the
 * form and returns a refusal if that fails. Sync then builds its reply from the settings loaded at
 * start and from an account sign-in, while Collect checks a batch and inserts it through the
 * database's single writer.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Velmora.Server.Storage;
using Velmora.Server.Wire;

namespace Velmora.Server.Endpoints;

/// <summary>The settings sync ("/sync") and the analytics collector ("/eventv5").</summary>
internal static class AccountEndpoints
{
    public const string SyncPath = "/sync";
    public const string CollectorPath = "/eventv5";
    /// <summary>More events than the game ever queues in one batch.</summary>
    public const int MaxEventsPerBatch = 1000;

    public static void Map(WebApplication app, ServerState state)
    {
        app.MapPost(SyncPath, (HttpRequest request) => Sync(request, state));
        app.MapPost(CollectorPath, (HttpRequest request) => Collect(request, state));
    }

    static async Task<IResult> Sync(HttpRequest request, ServerState state)
    {
        var (read, refusal) = await FormFields.ReadAsync(request).ConfigureAwait(false);
        if (read is not FormFields form) return Replies.NotAForm(refusal);
        string kind = form.Text("sync_type") ?? "ALL";
        // A missing type counts as ALL, which returns both the settings and the account part; USER
        // and SETTINGS each leave the other part out.
        if (kind is not ("ALL" or "USER" or "SETTINGS")) return Replies.Refuse(StatusCodes.Status400BadRequest, "unknown sync type");

        var reply = new JsonObject();
        // A JsonNode can have only one parent, so adding the shared settings object itself would
        // make the next sync throw. Each reply gets its own copy.
        if (kind != "USER" && state.content.settings != null) reply["settings"] = state.content.settings.DeepClone();
        if (kind != "SETTINGS")
        {
            // Out-of-range values are pulled in, not refused: level 0 becomes 1 and 50000 becomes
            // 10000.
            int level = Math.Clamp(form.IntOr("level", 1), 1, 10_000);
            int wins = Math.Max(0, form.IntOr("wins", 0));
            int claimed = form.IntOr("user_id", 0);
            Accounts.SignIn signIn = await state.accounts.SignInAsync(claimed, form.Text("pass"), PlayerText.Name(form.Text("name")), level, wins)
                .ConfigureAwait(false);
            // A claimed id of 0 is a player without an account and is not logged; only a positive
            // id answered with a different one is.
            if (claimed > 0 && signIn.userId != claimed)
                state.log.Line("sync: user " + claimed + " did not prove its password; issued account " + signIn.userId);
            reply["userID"] = signIn.userId;
            reply["level"] = level;
            // Present only when an account was just issued. The client has to keep it, because the
            // database holds just a salted hash.
            if (signIn.newPassword != null) reply["pass"] = signIn.newPassword;
        }
        return Replies.Json(reply.ToJsonString());
    }

    static async Task<IResult> Collect(HttpRequest request, ServerState state)
    {
        var (read, refusal) = await FormFields.ReadAsync(request).ConfigureAwait(false);
        if (read is not FormFields form) return Replies.NotAForm(refusal);
        JsonArray? batch;
        try
        {
            // Text that is not JSON throws, and JSON of another kind, such as {}, becomes null
            // through the cast; both end in the same 400.
            batch = JsonNode.Parse(form.Text("datas") ?? "") as JsonArray;
        }
        catch (System.Text.Json.JsonException)
        {
            batch = null;
        }
        if (batch == null) return Replies.Refuse(StatusCodes.Status400BadRequest, "datas is not a JSON array");
        if (batch.Count > MaxEventsPerBatch) return Replies.Refuse(StatusCodes.Status413PayloadTooLarge, "too many events");
        var events = new List<string>(batch.Count);
        // Items that are not objects are dropped without an error, so [1,{"a":2},null] stores one
        // row.
        foreach (JsonNode? item in batch)
            if (item is JsonObject e) events.Add(e.ToJsonString());
        long now = state.clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The batch shares one transaction and one timestamp, so a failing insert leaves none of
        // its events behind.
        await state.database.WriteAsync((connection, transaction) =>
        {
            foreach (string e in events)
                Database.Execute(connection, transaction, "INSERT INTO events(received, body) VALUES($now, $body)", ("$now", now), ("$body", e));
            return events.Count;
        }).ConfigureAwait(false);
        return Replies.Json("{\"ok\":true}");
    }
}
