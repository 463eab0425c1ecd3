using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Downloads a saved livery image; the callback gets the texture, or null when the download failed.</summary>
public sealed class WSSyncWrap : Behaviour
{
    public Texture2D? _texture;

    /// <summary>How an image is fetched; tests may hand one in.</summary>
    public Func<string, Task<ImageFetcher.Result>> Fetch { get; set; } = ImageFetcher.FetchAsync;

    public void GetImageFromServer(string _imageUrl, Action<Texture2D?> callback)
    {
        StartCoroutine(Download(_imageUrl, callback));
    }

    private IEnumerator Download(string url, Action<Texture2D?> callback)
    {
        var fetch = Fetch(url);
        yield return new WaitForTask(fetch);
        var result = fetch.IsCompletedSuccessfully ? fetch.Result : new ImageFetcher.Result(null, fetch.Exception?.GetBaseException().Message);
        // Each request reports to its own caller, which decides whether a late answer still matters.
        if (result.Texture is not Texture2D texture)
        {
            Log.Error("Workshop image download failed: " + (result.Error ?? url));
            callback(null);
            yield break;
        }
        _texture = texture;
        callback(texture);
    }

    public void Dispose() => _texture = null;

    protected override void OnDestroy() => Dispose();
}
