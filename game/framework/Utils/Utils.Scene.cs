/*
 * Gathers static helpers for the transform tree, for creating objects from prefabs, for loading
 * assets and for a few device and diagnostic tasks. Tree helpers either copy the child list before
 * changing it or recurse through it. The generic creation helpers return a component of the new
 * object, while the LoadCopy overloads all end in one method that returns the object itself.
 * Failures mostly come back as null or false, often with a log line, so callers must check
 * results. The coroutine methods do their work only while something steps them.
 */
using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Utils;

public static partial class Utils
{
    // ---- scene objects ----

    /// <summary>Detaches and destroys every direct child, then lets the engine drop assets nothing uses any more.</summary>
    public static void ClearAllChild(Transform parent)
    {
        DestroyAllChild(parent);
        // Runs after the children are gone, because assets they still held would count as in use.
        Resources.UnloadUnusedAssets();
    }

    public static void DestroyAllChild(Transform t)
    {
        // The children are copied to a list first, because detaching shrinks the parent's own list
        // and a direct walk would skip some.
        var children = new List<Transform>(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++)
            children.Add(t.GetChild(i));
        // Detaching before destroying empties the parent without depending on when Destroy takes
        // effect.
        foreach (var child in children)
            child.SetParent(null, true);
        foreach (var child in children)
            EngineObject.Destroy(child.GameObject);
    }

    public static void DeleteAllChilds(GameObject obj)
    {
        var t = obj.Transform;
        var children = new List<Transform>(t.ChildCount);
        // Filled from last to first, so children are destroyed in reverse sibling order, and here
        // destruction comes before detaching.
        for (int i = t.ChildCount - 1; i >= 0; i--)
            children.Add(t.GetChild(i));
        foreach (var child in children)
            EngineObject.Destroy(child.GameObject);
        foreach (var child in children)
            child.SetParent(null, true);
    }

    /// <summary>
    /// Touches direct children only; deeper objects keep their own active flag.
    /// </summary>
    public static void SetActiveAllChild(GameObject parent, bool active)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
            parent.Transform.GetChild(i).GameObject.SetActive(active);
    }

    public static GameObject AddChild(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // The local values are set after parenting, so they are relative to the new parent and the
        // object sits exactly on it.
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalEulerAngles = Vector3.Zero;
        return go;
    }

    public static Component? FindComponentInParent(Transform child, Type type)
    {
        // The search starts at the parent, so a matching component on the child itself is not
        // considered; it ends with null above the root.
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            var c = t.GetComponent(type);
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>Direct children first, then each child's subtree in order.</summary>
    public static Transform? FindChildWithName(string name, Transform parent)
    {
        // A direct child wins over a deeper one of the same name. Below that the search is depth
        // first: with A/B/X and C/X under the parent, A's subtree is finished first and A/B/X is
        // returned although C/X is shallower.
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name)
                return parent.GetChild(i);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var found = FindChildWithName(name, parent.GetChild(i));
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Only the first object with the name is asked for the component; a later namesake that
    /// carries it is not tried.
    /// </summary>
    public static T? FindCompChildByName<T>(string name, Transform parent) where T : class =>
        FindChildWithName(name, parent)?.GetComponent<T>();

    /// <summary>
    /// Recursion ends at the null parent of a root, which gives an empty string, so a path starts
    /// with a slash, as in "/Canvas/Panel/Button".
    /// </summary>
    public static string GetFullPath(Transform? go) => go is null ? string.Empty : GetFullPath(go.Parent) + "/" + go.GameObject.Name;

    public static void SetLayerRecursively(GameObject? go, int layerNumber)
    {
        if (go is null)
            return;
        // The object itself changes layer before its descendants do.
        go.Layer = layerNumber;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            SetLayerRecursively(go.Transform.GetChild(i).GameObject, layerNumber);
    }

    /// <summary>As <see cref="SetLayerRecursively"/>, but only objects that draw something (a UI graphic) change layer.</summary>
    public static void SetSpriteLayerRecursively(GameObject? go, int layerNumber)
    {
        if (go is null)
            return;
        // An object without a graphic keeps its layer, but its children are still visited, so
        // graphics below a plain container are reached.
        if (go.GetComponent<Graphic>() is not null)
            go.Layer = layerNumber;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            SetSpriteLayerRecursively(go.Transform.GetChild(i).GameObject, layerNumber);
    }

    // ---- instantiating and loading ----

    public static T? CreateUIItem<T>(Prefab? template, Transform parent) where T : class
    {
        if (template is null)
            return null;
        var go = EngineObject.Instantiate(template, parent);
        // Only scale and rotation are reset; the position stays as instantiation left it.
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        return go.GetComponent<T>();
    }

    public static T? InstantiateObject<T>(Prefab? template, Transform parent) where T : class
    {
        if (template is null)
            return null;
        var go = InstantiateUnder(template, parent);
        // InstantiateUnder leaves the position alone, so it is set here to put the copy on the
        // parent's origin.
        go.Transform.LocalPosition = Vector3.Zero;
        return go.GetComponent<T>();
    }

    public static T? InstantiateUI<T>(Prefab? template, Transform parent) where T : class
    {
        if (template is null)
            return null;
        var go = InstantiateUnder(template, parent);
        // Only a RectTransform has an anchored position; a copy with a plain transform keeps the
        // position it came with.
        if (go.Transform is RectTransform rt)
            rt.AnchoredPosition = Vector2.Zero;
        return go.GetComponent<T>();
    }

    /// <summary>A copy kept in the parent's space, at unit scale and no rotation; where it sits is up to the caller.</summary>
    private static GameObject InstantiateUnder(Prefab template, Transform parent)
    {
        var go = EngineObject.Instantiate(template, parent);
        // Passing false keeps the local values instead of recomputing them to hold the world
        // placement.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        return go;
    }

    /// <summary>
    /// A prefab that is simply missing is logged here, while an exception during loading is logged
    /// by LoadLogged; both give null.
    /// </summary>
    public static Prefab? LoadTemplate(string path) => LoadLogged(path, "prefab", static p =>
    {
        var prefab = Resources.LoadPrefab(p);
        if (prefab is null)
            Log.Error("Cannot load prefab " + p);
        return prefab;
    });

    public static Texture? LoadTexture(string path) => LoadLogged(path, "texture", static p => Resources.Load<Texture>(p));

    public static TextAsset? LoadTextAsset(string path) => LoadLogged(path, "text asset", static p => Resources.Load<TextAsset>(p));

    /// <summary>A failed load is logged with what and where, and reads as missing.</summary>
    private static T? LoadLogged<T>(string path, string kind, Func<string, T?> load) where T : class
    {
        // The path is handed to the loader as an argument, so the static lambdas need no captured
        // state. Any exception becomes a log line and null, which leaves callers one failure
        // result to test.
        try
        {
            return load(path);
        }
        catch (Exception e)
        {
            Log.Error("Cannot load " + kind + " " + path + "with error " + e.Message);
            return null;
        }
    }

    public static GameObject? LoadCopy(Transform? parent, Prefab? template)
    {
        if (template is null)
            return null;
        var go = EngineObject.Instantiate(template, null);
        go.Transform.Position = Vector3.Zero;
        go.Transform.Rotation = Quaternion.Identity;
        // Attaching with true preserves the world placement, which changes the local values, so
        // the local reset must come after it.
        if (parent is not null)
            go.Transform.SetParent(parent, true);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        return go;
    }

    /// <summary>
    /// A failed load passes a null template on, and the overload above answers it with null.
    /// </summary>
    public static GameObject? LoadCopy(Transform? parent, string path) => LoadCopy(parent, LoadTemplate(path));

    public static GameObject? LoadCopy(string path) => LoadCopy(null, LoadTemplate(path));

    public static GameObject? LoadCopy(Prefab? template) => LoadCopy(null, template);

    /// <summary>Instantiates the template under the parent with a reset local placement.</summary>
    public static GameObject? LoadGameObject(Transform? parent, Prefab? template) => LoadCopy(parent, template);

    public static IEnumerator LoadTemplateAsync<T>(string path, Action<T?> cb) where T : class
    {
        var task = Addressables.LoadAsync<T>(path);
        yield return new WaitForTask(task);
        // The callback also runs after a failed or cancelled load, with null, so a caller waiting
        // for it is not left hanging.
        cb(task.IsCompletedSuccessfully ? task.Result : null);
    }

    /// <summary>
    /// The atlas is asked first, so an unknown id gives null; id 7 looks for "UI/SkillIcon/7".
    /// </summary>
    public static Sprite? GetSkillIcon(int id) => SpriteAtlas.Ui.HasSprite("UI/SkillIcon/" + id) ? SpriteAtlas.Ui.GetSprite("UI/SkillIcon/" + id) : null;

    // ---- device, platform and diagnostics ----

    public static bool IsLowPerformanceDevice() => DeviceQuality.SystemMemoryMB < 1500;

    /// <summary>"." and the build number of the running application.</summary>
    public static string GetBundleVersionCode() => "." + (typeof(Utils).Assembly.GetName().Version?.Build ?? 0);

    /// <summary>
    /// One client serves all checks, because a new one per call would open its own connections and
    /// could exhaust sockets.
    /// </summary>
    private static readonly HttpClient NetCheckClient = new();

    /// <summary>Whether the address answers with a 2xx status within the timeout; never blocks the frame.</summary>
    public static async Task<bool> CheckNetQKUtilsworkConnection(string resource, TimeSpan? timeout = null)
    {
        try
        {
            using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(5));
            // Returns once the headers arrive, so a large body is not downloaded just to read the
            // status.
            using var response = await NetCheckClient.GetAsync(resource, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            int status = (int)response.StatusCode;
            return status is >= 200 and <= 299;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            // A timeout, an unreachable host and a malformed address all count as no connection.
            return false;
        }
    }

    /// <summary>
    /// Writes the texture as "&lt;data folder&gt;/&lt;filename&gt;.png". Only a bare file name is accepted, so the file
    /// always lands inside the data folder; returns the written path, or null when the name was refused.
    /// </summary>
    public static string? SaveToFile(Texture2D tex, string filename)
    {
        // Backslash is tested separately because some platforms allow it in file names. "shot" is
        // accepted and becomes "shot.png"; "a/b" and ".." are refused.
        if (string.IsNullOrWhiteSpace(filename) || filename != Path.GetFileName(filename) || filename is "." or ".." ||
            filename.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || filename.Contains('\\'))
        {
            Log.Error("SaveToFile refused the file name \"" + filename + "\": give a bare file name without folders.");
            return null;
        }
        var folder = Path.GetFullPath(EnginePaths.DataFolder);
        var path = Path.GetFullPath(Path.Combine(folder, filename + ".png"));
        if (!path.StartsWith(folder, StringComparison.Ordinal))
        {
            Log.Error("SaveToFile refused the file name \"" + filename + "\": it leaves the data folder.");
            return null;
        }
        Directory.CreateDirectory(folder);
        // An existing file of that name is overwritten, and an input or output error reaches the
        // caller.
        File.WriteAllBytes(path, tex.EncodeToPng());
        Log.Info("Finish save file to " + path);
        return path;
    }

    /// <summary>Masks the text with the word filter and hands the result to the callback.</summary>
    public static IEnumerator DoFilterBadWords(string input, Action<string>? callback)
    {
        // With a null callback the filter does not run at all, since the argument is evaluated
        // only when there is something to call.
        callback?.Invoke(BadWordExtension.FilterBadwords(input) ?? string.Empty);
        yield break;
    }

    /// <summary>
    /// Logs passes as well as failures and never throws, so execution continues after a failed
    /// check.
    /// </summary>
    public static void Assert(bool expression, string msgLabel, EngineObject? c)
    {
        // The fourth argument is printed first: the type name of the context object, or "ASSERT"
        // when there is none.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "<b><color=#0080ff>[{3}]</color></b> <i><color=#ffff00>{0}</color></i>: <b><color={1}>{2}</color></b>",
            msgLabel, expression ? "#00ff00" : "#ff5655", expression ? "OK" : "FAILED", c is null ? "ASSERT" : c.GetType().Name);
        Log.Info(text, c);
    }

    public static void AssertEquals(object? a, object? b, string msgLabel, EngineObject? c)
    {
    }

    public static void AssertNotEquals(object? a, object? b, string msgLabel, EngineObject? c)
    {
    }
}
