/*
 * Builds the JSON replies and refusals that the endpoint handlers return, with every refusal
 * passing through Refuse.
 */
using Microsoft.AspNetCore.Http;

namespace Velmora.Server.Endpoints;

/// <summary>The few replies the endpoints give: JSON bodies, and short refusals.</summary>
internal static class Replies
{
    public static IResult Json(byte[] body) => Results.Bytes(body, "application/json");

    public static IResult Json(string body) => Results.Text(body, "application/json");

    /// <summary>
    /// Serializing the reason adds its quotes and escapes, so a quote inside it cannot break the
    /// JSON.
    /// </summary>
    public static IResult Refuse(int status, string reason) =>
        Results.Text("{\"error\":" + System.Text.Json.JsonSerializer.Serialize(reason) + "}", "application/json", statusCode: status);

    /// <summary>
    /// Only 413 gets the size message; any other status gets the general one.
    /// </summary>
    public static IResult NotAForm(int status) =>
        Refuse(status, status == StatusCodes.Status413PayloadTooLarge ? "form too large" : "expected a readable form post");

    public static IResult WrongUser() => Refuse(StatusCodes.Status403Forbidden, "unknown user or wrong password");
}
