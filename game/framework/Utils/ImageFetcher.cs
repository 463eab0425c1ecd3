/*
 * Downloads one image and turns it into a texture, reporting expected failures as text. FetchAsync
 * resolves the address, checks it against the download settings, reads the body under a byte cap
 * and a time limit, and hands the bytes to Decode, which applies the pixel limit. Download and
 * decoding both run on the thread pool. Inner steps signal refusal by throwing, and the catch
 * blocks at the end of FetchAsync turn that into a Result.
 */
using System.Net.Http.Headers;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// Fetches an image from an allowed address (see <see cref="ImageDownloadSettings"/>) within the size cap and
/// the time limit, and decodes it off the main thread. Every failure comes back as an error text, never as an
/// exception or a partial image.
/// </summary>
public static class ImageFetcher
{
    /// <summary>
    /// Redirects stay off because only the requested address passes IsAllowed; a 3xx answer
    /// therefore ends as a non-success status. The client's own timeout is infinite because each
    /// fetch brings its own cancellation token.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// FetchAsync sets exactly one of the two: the texture on success, the error text otherwise.
    /// </summary>
    public sealed record Result(Texture2D? Texture, string? Error);

    public static async Task<Result> FetchAsync(string url)
    {
        url = ImageDownloadSettings.Resolve(url);
        if (!ImageDownloadSettings.IsAllowed(url, out string reason))
            return new Result(null, $"Image address refused ({reason}): {url}");
        // Read once, so the header check, the read loop and their messages use the same limit even
        // if the setting changes meanwhile.
        long cap = ImageDownloadSettings.MaxBytes;
        using var cts = new CancellationTokenSource(ImageDownloadSettings.Timeout);
        try
        {
            byte[] bytes = await Task.Run(async () =>
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, url);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/png"));
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/jpeg"));
                // Returning after the headers keeps the body from being buffered in full before
                // its size can be checked.
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
                if (!response.IsSuccessStatusCode)
                    throw new HttpRequestException($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                // Refuses early on the declared length; the header may be absent, so the loop
                // below counts the real bytes as well.
                if (response.Content.Headers.ContentLength is long declared && declared > cap)
                    throw new InvalidDataException($"the image is {declared} bytes, more than the {cap} allowed");
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token);
                using var buffer = new MemoryStream();
                var chunk = new byte[81920];
                int n;
                while ((n = await stream.ReadAsync(chunk, cts.Token)) > 0)
                {
                    // Tested before the write, so the buffer never holds more than the cap; a body
                    // of exactly the cap is accepted.
                    if (buffer.Length + n > cap) throw new InvalidDataException($"the image is more than the {cap} bytes allowed");
                    buffer.Write(chunk, 0, n);
                }
                return buffer.ToArray();
            }, cts.Token);
            // Decode takes no token, so the time limit covers the download and not the decoding.
            var texture = await Task.Run(() => Decode(bytes, url));
            return new Result(texture, null);
        }
        catch (OperationCanceledException)
        {
            return new Result(null, $"Image download timed out after {ImageDownloadSettings.Timeout.TotalSeconds:0.#} s: {url}");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidDataException or IOException)
        {
            return new Result(null, $"Image download failed ({e.Message}): {url}");
        }
    }

    private static Texture2D Decode(byte[] bytes, string url)
    {
        // A PNG names its size up front: refuse a huge one before unpacking it.
        if (bytes.Length >= 24 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G')
        {
            // Width and height are big-endian 32-bit values: bytes 0, 0, 8, 0 give 8 << 8 = 2048.
            // At the default limit 2048×2048 just passes and 2048×2049 is refused.
            long w = (long)bytes[16] << 24 | (long)bytes[17] << 16 | (long)bytes[18] << 8 | bytes[19];
            long h = (long)bytes[20] << 24 | (long)bytes[21] << 16 | (long)bytes[22] << 8 | bytes[23];
            if (w * h > ImageDownloadSettings.MaxPixels)
                throw new InvalidDataException($"the image is {w}×{h}, larger than allowed");
        }
        try
        {
            var texture = Texture2D.LoadImage(bytes, url);
            // Repeated on the decoded texture because formats other than PNG skip the check above.
            if ((long)texture.Width * texture.Height > ImageDownloadSettings.MaxPixels)
                throw new InvalidDataException($"the image is {texture.Width}×{texture.Height}, larger than allowed");
            return texture;
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // A damaged file may trip any check of the decoders; it is bad data all the same.
            throw new InvalidDataException("the image could not be decoded: " + e.Message, e);
        }
    }
}
