/*
 * Plays the reveal of a crafted car from a closed container. Init stores the two callbacks and
 * builds a crate if none is set, OnShowing closes it, and PlayVfx runs the reveal: shake,
 * dissolve, hold, first callback, then the camera phase, which ends with the second callback. With
 * the present times the first callback comes about 8 seconds after PlayVfx and the second about
 * 8.5 seconds later. OnShowing and OnSceneHiding stop both coroutines, and a stopped one makes no
 * callback.
 */
using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;
using Veltrace.Game.Framework.Audio;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The delivery container a crafted car arrives in: it waits closed, shakes, dissolves and lets the car show,
/// then the camera circles the car once (which a skip cuts short).
/// </summary>
public sealed class ContainerAnimController : Behaviour
{
    public const float ShakeSeconds = 4f;
    public const float DissolveSeconds = 2f;
    public const float HoldSeconds = 2f;
    public const float CameraSeconds = 8.5f;

    public Transform? carPos;
    public readonly List<MeshRenderer> containerMeshs = new();
    public Action? onVfxEndCallBack;
    public Action? onCameraFXEndCallBack;
    public bool isSkipped;
    public float dissolve;
    private Coroutine? _reveal;
    private Coroutine? _camera;
    private float _cameraTime;

    /// <summary>
    /// Falls back to the container's own transform while no car position is set.
    /// </summary>
    public Transform CarPos => carPos ?? Transform;

    public void Init(Action vfxEnd, Action cameraFxEnd)
    {
        onVfxEndCallBack = vfxEnd;
        onCameraFXEndCallBack = cameraFxEnd;
        // Builds the crate only when there are no meshes, so a repeated Init does not add a second
        // one.
        if (containerMeshs.Count == 0)
            BuildCrate();
        ShowContainer(false);
    }

    private void BuildCrate()
    {
        // A ribbed steel crate: a box of the car's size with ribs along its sides.
        var shell = new GameObject("Crate");
        shell.Transform.SetParent(Transform, false);
        var body = shell.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Box(1f);
        body.SharedMaterial = new Material("Container") { Color = new Color(0.95f, 0.45f, 0.1f) };
        shell.Transform.LocalScale = new Vector3(2.6f, 2.1f, 5f);
        // Half the height of 2.1, so the crate stands on the floor instead of being sunk halfway
        // into it.
        shell.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        containerMeshs.Add(body);
        for (int i = 0; i < 6; i++)
        {
            var rib = new GameObject("Rib" + i);
            rib.Transform.SetParent(Transform, false);
            var r = rib.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(1f);
            r.SharedMaterial = new Material("Container rib") { Color = new Color(0.55f, 0.24f, 0.06f) };
            rib.Transform.LocalScale = new Vector3(2.7f, 2.2f, 0.12f);
            // Six ribs run from -2.2 to 2.2 in steps of 0.88, inside the shell's ends at 2.5. They
            // are 0.1 wider and higher than the shell, so they stand out from its faces.
            rib.Transform.LocalPosition = new Vector3(0, 1.05f, -2.2f + i * 0.88f);
            containerMeshs.Add(r);
        }
        var pos = new GameObject("CarPos");
        pos.Transform.SetParent(Transform, false);
        carPos = pos.Transform;
    }

    /// <summary>Back to closed and waiting, before each reveal.</summary>
    public void OnShowing()
    {
        // Stops an earlier run first; otherwise it would go on dissolving and then hide the
        // container just closed here.
        StopAll();
        ShowContainer(true);
        isSkipped = false;
        SetDissolve(0);
        Transform.LocalPosition = new Vector3(0, 0.12f, 0);
    }

    private void StopAll()
    {
        if (_reveal is not null) StopCoroutine(_reveal);
        if (_camera is not null) StopCoroutine(_camera);
        _reveal = _camera = null;
    }

    public void PlayVfx() => _reveal = StartCoroutine(Reveal());

    private IEnumerator Reveal()
    {
        PlaySFX(AudioName.FireworksCraftCar);
        foreach (var r in containerMeshs)
            r.Transform.PunchScale(new Vector3(0.05f, 0.05f, 0.05f), ShakeSeconds, 8);
        yield return new WaitForSecondsRealtime(ShakeSeconds);
        float t = 0;
        while (t <= DissolveSeconds)
        {
            t += Time.DeltaTime;
            // The factor is one over DissolveSeconds and must change with it: 1 second gives 0.5.
            // The loop ends only after t has passed 2, and SetDissolve clamps the excess to 1, so
            // the crate is fully faded before it is hidden.
            SetDissolve(t * 0.5f);
            yield return null;
        }
        ShowContainer(false);
        yield return new WaitForSecondsRealtime(HoldSeconds);
        onVfxEndCallBack?.Invoke();
        PlayCameraFX();
    }

    private void SetDissolve(float value)
    {
        dissolve = Math.Clamp(value, 0f, 1f);
        // The crate sinks into the floor and fades as it dissolves.
        foreach (var r in containerMeshs)
        {
            var c = r.SharedMaterial?.Color ?? Color.White;
            // Writes the alpha into the material itself, so whatever else uses that material fades
            // too.
            if (r.SharedMaterial is not null) r.SharedMaterial.Color = new Color(c.R, c.G, c.B, 1f - dissolve);
        }
        // Shrinks the whole container: dissolve 0.5 gives scale 0.7, and 1 gives 0.4.
        // SetDissolve(0) restores full size.
        Transform.LocalScale = Vector3.One * (1f - 0.6f * dissolve);
    }

    public void PlayCameraFX() => _camera = StartCoroutine(CameraCircle());

    /// <summary>
    /// Only keeps the time of the camera phase; it moves no camera itself.
    /// </summary>
    private IEnumerator CameraCircle()
    {
        _cameraTime = 0;
        while (_cameraTime < CameraSeconds)
        {
            _cameraTime += Time.DeltaTime;
            yield return null;
        }
        OnCameraFxEnd();
    }

    /// <summary>Jumps the camera sequence to its end.</summary>
    public void SkipInvoke()
    {
        isSkipped = true;
        // The running loop sees the full time on its next step and ends the normal way, so a skip
        // still reaches the end callback.
        _cameraTime = CameraSeconds;
    }

    public void OnCameraFxEnd()
    {
        _camera = null;
        onCameraFXEndCallBack?.Invoke();
    }

    public void OnSceneHiding()
    {
        StopAll();
        SetDissolve(0);
    }

    public void ShowContainer(bool on)
    {
        foreach (var r in containerMeshs)
            r.GameObject.SetActive(on);
    }

    /// <summary>
    /// The meshes then share one material, and a later dissolve changes the alpha of the object
    /// passed in.
    /// </summary>
    public void ChangeContainerMaterial(Material material)
    {
        foreach (var r in containerMeshs)
            r.SharedMaterial = material;
    }

    public static void PlaySFX(AudioName name)
    {
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(name);
    }
}
