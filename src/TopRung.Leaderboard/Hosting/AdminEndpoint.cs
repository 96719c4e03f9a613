using System.Net;
using System.Security.Cryptography;
using System.Text;
using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// "POST /admin/remove-player" with the form field "Name", so that an operator can remove a player from a running
/// node whose boards live in its memory. Only clients on this machine that present the admin key get through.
/// </summary>
internal static class AdminEndpoint
{
    public const string Path = "/admin/remove-player";
    public const string KeyHeader = "X-Admin-Key";

    public static void Map(IEndpointRouteBuilder routes, LeaderboardService service, string adminKey, int maxBytes)
    {
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(adminKey));
        routes.MapPost(Path, async context =>
        {
            var reply = await HandleAsync(context, service, expected, maxBytes);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted);
        });
    }

    private static async Task<Reply> HandleAsync(HttpContext context, LeaderboardService service, byte[] expected, int maxBytes)
    {
        var remote = context.Connection.RemoteIpAddress;
        var presented = SHA256.HashData(Encoding.UTF8.GetBytes(context.Request.Headers[KeyHeader].ToString()));
        if (remote is null || !IPAddress.IsLoopback(remote) || !CryptographicOperations.FixedTimeEquals(presented, expected))
            return Reply.Text("e403 not allowed", 403);
        var form = await FormReader.ReadAsync(context.Request, maxBytes, context.RequestAborted);
        if (form.Fields is null)
            return Reply.Text(form.Refusal!, form.Status);
        if (!form.Fields.TryGetValue("Name", out var name))
            return Reply.Text("e001 the field \"Name\" is missing", 400);
        try
        {
            return await service.RemovePlayerAsync(name, context.RequestAborted)
                ? Reply.Text("removed")
                : Reply.Text("e002 no player has this name");
        }
        catch (InvalidOperationException exception)
        {
            return Reply.Text("e503 " + exception.Message, 503);
        }
    }
}
