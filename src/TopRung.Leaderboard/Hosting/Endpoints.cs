using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Hosting;

/// <summary>Routes the five scripts and the health check.</summary>
internal static class Endpoints
{
    public static void Map(IEndpointRouteBuilder routes, LeaderboardService service, string basePath, LeaderboardOptions options)
    {
        var maxBytes = options.MaxRequestBytes;
        RequestDelegate Script(Func<FormFields, CancellationToken, Task<Reply>> script) =>
            context => Handle(context, maxBytes, script);

        // A limit that is off costs nothing: the endpoint does not pass through the limiter, whose partitions share a lock.
        void Limited(IEndpointConventionBuilder endpoint, string policy, int perPeriod)
        {
            if (perPeriod > 0)
                endpoint.RequireRateLimiting(policy);
        }

        Limited(routes.MapPost(basePath + "addNew.php", Script(service.RegisterAsync)), RateLimits.Registrations, options.RegistrationsPerHour);
        Limited(routes.MapPost(basePath + "set.php", Script(service.UploadAsync)), RateLimits.Uploads, options.UploadsPerMinute);
        Limited(routes.MapPost(basePath + "get.php", Script((form, _) => service.TopAsync(form))), RateLimits.Reads, options.ReadsPerSecond);
        Limited(routes.MapPost(basePath + "getRank.php", Script((form, _) => service.RankAsync(form))), RateLimits.Reads, options.ReadsPerSecond);
        Limited(routes.MapPost(basePath + "checkVersion.php", Script((form, _) => Task.FromResult(service.CheckVersion(form)))),
            RateLimits.Reads, options.ReadsPerSecond);
        routes.MapGet("/healthz", context =>
        {
            var reply = service.Health();
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            return context.Response.Body.WriteAsync(reply.Body, context.RequestAborted).AsTask();
        });
    }

    private static async Task Handle(HttpContext context, int maxBytes, Func<FormFields, CancellationToken, Task<Reply>> script)
    {
        var aborted = context.RequestAborted;
        var form = await FormReader.ReadAsync(context.Request, maxBytes, aborted);
        var reply = form.Fields is null ? Reply.Text(form.Refusal!, form.Status) : await script(new FormFields(form.Fields), aborted);
        var response = context.Response;
        response.StatusCode = reply.Status;
        response.ContentType = reply.ContentType;
        response.ContentLength = reply.Body.Length;
        await response.Body.WriteAsync(reply.Body, aborted);
    }
}
