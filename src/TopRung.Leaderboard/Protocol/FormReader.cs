using System.Buffers;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace TopRung.Leaderboard.Protocol;

/// <summary>Reads the body of a form post within the size limit, refusing other content types and charsets.</summary>
public static class FormReader
{
    public const string FormContentType = "application/x-www-form-urlencoded";
    private const int DrainLimit = 64 * 1024;

    public static async Task<FormReadResult> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        if (!IsForm(request.ContentType))
            return FormReadResult.Refuse(415, $"e001 the body must be {FormContentType} in UTF-8");
        if (request.ContentLength > maxBytes)
        {
            await DrainSmallExcessAsync(request, cancellationToken);
            return FormReadResult.Refuse(413, "e001 the form is too large");
        }
        var buffer = ArrayPool<byte>.Shared.Rent(maxBytes + 1);
        try
        {
            var length = 0;
            while (length <= maxBytes)
            {
                var read = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length), cancellationToken);
                if (read == 0)
                    break;
                length += read;
            }
            if (length > maxBytes)
                return FormReadResult.Refuse(413, "e001 the form is too large");
            return FormDecoder.Decode(buffer.AsSpan(0, length));
        }
        catch (BadHttpRequestException exception)
        {
            return FormReadResult.Refuse(exception.StatusCode, "e001 the request body could not be read");
        }
        catch (IOException)
        {
            return FormReadResult.Refuse(400, "e001 the request body could not be read");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // A client that is still sending when the server closes the connection sees a reset instead of the reply.
    // Reading a modest excess first lets it read the refusal; beyond that the connection is simply dropped.
    private static async Task DrainSmallExcessAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        if (request.ContentLength > DrainLimit)
            return;
        var limit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is null || limit.IsReadOnly)
            return;
        limit.MaxRequestBodySize = DrainLimit;
        var scratch = ArrayPool<byte>.Shared.Rent(8192);
        try
        {
            while (await request.Body.ReadAsync(scratch, cancellationToken) > 0)
            {
            }
        }
        catch (Exception exception) when (exception is BadHttpRequestException or IOException)
        {
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    private static bool IsForm(string? contentType)
    {
        if (contentType is null || !MediaTypeHeaderValue.TryParse(contentType, out var parsed))
            return false;
        if (!parsed.MediaType.Equals(FormContentType, StringComparison.OrdinalIgnoreCase))
            return false;
        var charset = parsed.Charset;
        return !charset.HasValue
            || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
            || charset.Equals("utf8", StringComparison.OrdinalIgnoreCase);
    }
}
