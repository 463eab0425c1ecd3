/*
 * Serves one stored livery image: the file name is split into player id and slot, the image is
 * read from the store, and a bad name or a missing image gives the same 404.
 */
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Game;

/// <summary>GET /storage/workshop/{playerId}_{slot}.png: saved livery images, read-only.</summary>
public static class WorkshopImages
{
    public static async Task ServeAsync(HttpContext http, string file, ServerCore core)
    {
        var name = file.EndsWith(".png", StringComparison.Ordinal) ? file[..^4] : "";
        var split = name.LastIndexOf('_');
        // The id must be exactly 16 characters: "0123456789ABCDEF_3.png" gives split 16 and slot
        // 3. A name without .png became empty above, so split is -1 and fails here.
        if (split != 16 || !int.TryParse(name.AsSpan(split + 1), out var slot) || slot is < 0 or > 4)
        {
            http.Response.StatusCode = 404;
            return;
        }
        var player = name[..split];
        var image = await core.Store.ReadAsync(s => s.QueryFirst("SELECT image FROM workshop_slots WHERE player_id=@p AND slot=@s",
            r => r.IsDBNull(0) ? null : (byte[])r.GetValue(0), ("p", player), ("s", slot)));
        if (image is null || image.Length == 0)
        {
            http.Response.StatusCode = 404;
            return;
        }
        http.Response.ContentType = "image/png";
        http.Response.Headers["X-Content-Type-Options"] = "nosniff";
        http.Response.ContentLength = image.Length;
        await http.Response.Body.WriteAsync(image, http.RequestAborted);
    }
}
