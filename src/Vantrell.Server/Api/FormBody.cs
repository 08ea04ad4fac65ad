/*
 * Pulls the text of one form field out of a POST body while bounding how much is read. The
 * declared length is checked first, then the bytes are counted as they arrive, since a body may
 * declare no length. Exactly one element of the returned pair is non-null.
 */
using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Vantrell.Server.Api;

/// <summary>Reads the one form field "request" from a body of at most a given size.</summary>
internal static class FormBody
{
    public const string FieldName = "request";

    public static async Task<(string? Json, Refusal? Refusal)> ReadRequestFieldAsync(HttpRequest request, int maxBytes)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            return (null, Refusal.Malformed);
        if (request.ContentLength > maxBytes)
            return (null, Refusal.TooLarge);

        // The extra byte tells a full body from an oversized one: with maxBytes 8192, a count of
        // 8193 means too large. Rent may return a longer array, so reads are sliced by maxBytes,
        // not by the buffer's length.
        var buffer = ArrayPool<byte>.Shared.Rent(maxBytes + 1);
        try
        {
            var length = 0;
            int read;
            while (length <= maxBytes && (read = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length))) > 0)
                length += read;
            if (length > maxBytes)
                return (null, Refusal.TooLarge);

            var fields = QueryHelpers.ParseQuery(Encoding.UTF8.GetString(buffer, 0, length));
            if (!fields.TryGetValue(FieldName, out var values) || values.Count != 1 || string.IsNullOrEmpty(values[0]))
                return (null, Refusal.Malformed);
            return (values[0], null);
        }
        catch (BadHttpRequestException)
        {
            return (null, Refusal.Malformed);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
