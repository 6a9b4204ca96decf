/*
 * Serves the online race cycle: find an opponent, ask for a rematch and upload the finished run.
 * Each handler first goes through SignedIn, which reads the form and checks the player's password,
 * and returns at once if that yields a refusal. It then parses its fields and hands typed values
 * to state.matches, which makes the decision; the handler only turns that result into a reply.
 * Refusals after sign-in go through Refused, so they are logged as well as sent.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Velmora.Server.Storage;
using Velmora.Server.Wire;

namespace Velmora.Server.Endpoints;

/// <summary>Find an opponent ("/find"), ask a rematch ("/rematch") and upload a run ("/save").</summary>
internal static class MultiplayerEndpoints
{
    public const string FindPath = "/find";
    public const string RematchPath = "/rematch";
    public const string SavePath = "/save";

    public static void Map(WebApplication app, ServerState state)
    {
        app.MapPost(FindPath, (HttpRequest request) => Find(request, state));
        app.MapPost(RematchPath, (HttpRequest request) => Rematch(request, state));
        app.MapPost(SavePath, (HttpRequest request) => Save(request, state));
    }

    /// <summary>
    /// The form of a request that names a player, and the player; a refusal instead when the form is
    /// unreadable or the player did not prove the password.
    /// </summary>
    static async Task<(FormFields form, int userId, IResult? refusal)> SignedIn(HttpRequest request, ServerState state)
    {
        // Callers must test refusal before using the other two values: an unreadable form comes
        // back as default, and the user id is 0 in both refused cases.
        var (read, status) = await FormFields.ReadAsync(request).ConfigureAwait(false);
        if (read is not FormFields form) return (default, 0, Replies.NotAForm(status));
        // A missing or malformed id and a wrong password get the same reply, so the caller cannot
        // tell which of them failed.
        if (!form.Int("user_id", out int userId) || !state.accounts.Check(userId, form.Text("pass"))) return (form, 0, Replies.WrongUser());
        return (form, userId, null);
    }

    static async Task<IResult> Find(HttpRequest request, ServerState state)
    {
        var (form, userId, refusal) = await SignedIn(request, state).ConfigureAwait(false);
        if (refusal != null) return refusal;
        // The room list comes from the content settings. When those could not be loaded the list
        // is empty, and every find is refused here.
        if (!form.Int("room_id", out int room) || !state.content.rooms.Contains(room))
            return Refused(state, "find", userId, StatusCodes.Status400BadRequest, "unknown room");
        if (!form.Int("multiplayer_version", out int version)) return Refused(state, "find", userId, StatusCodes.Status400BadRequest, "no multiplayer version");
        // The bike only steers the matching; a player without one is matched by level alone.
        CarRecord? car = null;
        string? carText = form.Text("car_data");
        // Absent car text leaves car null and the find goes on, but text that is present and
        // unreadable is refused with the reader's own reason.
        if (!CarRecord.IsAbsent(carText) && !CarRecord.TryRead(carText, out car, out string problem))
            return Refused(state, "find", userId, StatusCodes.Status400BadRequest, problem);
        int level = Math.Clamp(form.IntOr("user_level", 1), 1, 10_000);
        Matches.Offer? offer = await state.matches.FindAsync(userId, room, version, level, car?.CarPR).ConfigureAwait(false);
        // Finding nobody is a normal outcome and is answered with a success status and the
        // GameRecord.None body, unlike a rematch, where a missing offer is a 404.
        return offer == null ? Replies.Json(GameRecord.None) : Replies.Json(GameRecord.Write(offer));
    }

    static async Task<IResult> Rematch(HttpRequest request, ServerState state)
    {
        var (form, userId, refusal) = await SignedIn(request, state).ConfigureAwait(false);
        if (refusal != null) return refusal;
        // There are no defaults here: one missing or malformed field refuses the whole request
        // before the matches are asked.
        if (!form.Int("game_id", out int gameId) || !form.Int("room_id", out int room) || !form.Int("opponent_id", out int opponent)
            || !form.Int("multiplayer_version", out int version))
            return Refused(state, "rematch", userId, StatusCodes.Status400BadRequest, "incomplete rematch form");
        Matches.Offer? offer = await state.matches.RematchAsync(userId, gameId, room, opponent, version).ConfigureAwait(false);
        return offer == null
            ? Replies.Refuse(StatusCodes.Status404NotFound, "no such game to rematch")
            : Replies.Json(GameRecord.Write(offer));
    }

    static async Task<IResult> Save(HttpRequest request, ServerState state)
    {
        var (form, userId, refusal) = await SignedIn(request, state).ConfigureAwait(false);
        if (refusal != null) return refusal;
        // The did_win field must be present and readable, but its value is discarded; only
        // did_finish is passed on.
        if (!form.Int("game_id", out int gameId) || !form.Int("room_id", out int room) || !form.Int("multiplayer_version", out int version)
            || !form.Int("seed", out int seed) || !form.Float("speed", out float speed) || !form.Flag("is_P1", out bool isPlayer1)
            || !form.Flag("did_win", out _) || !form.Flag("did_finish", out bool didFinish))
            return Refused(state, gameId, userId, StatusCodes.Status400BadRequest, "incomplete save form");

        Recording? recording = null;
        CarRecord? car = null;
        string? positions = form.Text("car_positions");
        // A save may come without positions, and recording and car then both stay null. Car data
        // is read only inside this branch, so without positions it is ignored, while event data
        // without positions is refused further down.
        if (positions != null)
        {
            // A null recording means the text could not be read, and problem then holds the
            // reason. The same variable is reused for the car's reason below.
            recording = Recording.Read(positions, form.Text("ingame_data"), out string problem);
            if (recording == null) return Refused(state, gameId, userId, StatusCodes.Status400BadRequest, problem);
            // A run without a bike is taken as the game's save but cannot be anyone's opponent.
            string? carText = form.Text("car_data");
            if (!CarRecord.IsAbsent(carText) && !CarRecord.TryRead(carText, out car, out problem))
                return Refused(state, gameId, userId, StatusCodes.Status400BadRequest, problem);
        }
        else if (form.Has("ingame_data"))
            return Refused(state, gameId, userId, StatusCodes.Status400BadRequest, "events without positions");

        int level = Math.Clamp(form.IntOr("user_level", 1), 1, 10_000);
        // Everything the client claims about the game is passed along, because SaveAsync compares
        // it with what was issued and reports the verdict as an outcome.
        var outcome = await state.matches.SaveAsync(new Matches.SaveRequest(userId, gameId, room, version, seed, speed, isPlayer1,
            didFinish, level, car, recording)).ConfigureAwait(false);
        // Stored and Saved both succeed and differ only in the kept flag. Any outcome not named
        // here falls to the last arm and is answered as a mismatch with 409.
        return outcome switch
        {
            Matches.SaveOutcome.Stored => Replies.Json("{\"saved\":true,\"kept\":true}"),
            Matches.SaveOutcome.Saved => Replies.Json("{\"saved\":true,\"kept\":false}"),
            Matches.SaveOutcome.UnknownGame => Refused(state, gameId, userId, StatusCodes.Status404NotFound, "no such game of this player"),
            Matches.SaveOutcome.AlreadySaved => Refused(state, gameId, userId, StatusCodes.Status409Conflict, "game already saved"),
            Matches.SaveOutcome.Expired => Refused(state, gameId, userId, StatusCodes.Status410Gone, "game expired"),
            _ => Refused(state, gameId, userId, StatusCodes.Status409Conflict, "save does not match the issued game"),
        };
    }

    /// <summary>
    /// Puts the game number into the log line, for example "save of game 12 refused (user 7): game
    /// expired"; the client receives only the reason.
    /// </summary>
    static IResult Refused(ServerState state, int gameId, int userId, int status, string reason) =>
        Refused(state, "save of game " + gameId, userId, status, reason);

    static IResult Refused(ServerState state, string what, int userId, int status, string reason)
    {
        state.log.Line(what + " refused (user " + userId + "): " + reason);
        return Replies.Refuse(status, reason);
    }
}
