using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The workshop's painting engine: a square canvas laid over the body's paint as its decal map, a live cursor of the
/// decal in hand where the player aims, stamping, undo and redo, and the body colour. The canvas is painted on the
/// CPU (the same result with a window or without), so a stamp's bake is one blend into the accumulated pixels and
/// only the rows the cursor or a stamp touch are uploaded again.
/// </summary>
public sealed class LiveryCreator : Behaviour
{
    public const int DefaultCanvasSize = 2048;
    public const int HistoryLimit = 20;
    public const float BakeSeconds = 0.1f;
    public const float HitDistance = 200f;
    /// <summary>A decal of size factor 1 spans this share of the canvas.</summary>
    public const float DecalCanvasShare = 0.7f;
    public const string BaseColorProperty = "_BaseColor";

    /// <summary>Canvas side in texels; set before the first canvas is made (tests use small ones).</summary>
    public int CanvasSize = DefaultCanvasSize;

    public Camera? sceneCamera;
    /// <summary>What the body shows as its decal map: the accumulated canvas with the cursor drawn in.</summary>
    public Texture2D? canvasTexture;
    public Material? canvasMaterial;
    public Texture2D? Decal;
    public float sizeSlider = 1, sizeSliderOld = 1;
    public float controlRot = 1, controlRotOld = 1;
    public float sheerX = 1, sheerY = 1;
    public bool hflip, vflip;
    public float scaleSensitivity = 0.5f;
    public Vector3 oldMousePos, currentpos, startAPos, endAPos;
    public bool saving;
    public bool onDragGUI;
    public DecalEditGUI? decalEditGUI;
    public WSSyncWrap? _wsWrapHandle;
    /// <summary>The decal colour a stamp takes (the decal picker's current colour).</summary>
    public Color decalColor = Color.White;

    /// <summary>Undo and redo stacks of whole canvases (the last entry is the top), at most <see cref="HistoryLimit"/> each.</summary>
    public readonly List<byte[]> undoTex = new();
    public readonly List<byte[]> redoTex = new();

    /// <summary>Where the player last aimed by clicking the body; the screen centre until then.</summary>
    public Vector2? aimPoint;

    private byte[] _accum = Array.Empty<byte>();
    private readonly Stack<byte[]> _spare = new();
    private TextureStamp.Region _cursorRegion;
    private (Vector2 Uv, Vector2 Size, float Rot, Color Tint, Texture2D? Decal) _cursorDrawn;
    private bool _cursorShown;
    private int _canvasGeneration;
    private Vector2 _pressAt;
    private bool _pressOnBody;

    public bool CursorVisible => _cursorShown;

    /// <summary>The accumulated canvas (without the cursor), RGBA rows top to bottom.</summary>
    public byte[] AccumulatedPixels => _accum;

    /// <summary>Raised for each text the player is told (alerts), so a screen can show it.</summary>
    public Action<string>? Tell { get; set; } = text => HubNav.Alert(text);

    /// <summary>Asks a yes/no question; the default is the framework's message box.</summary>
    public Action<string, string, Action>? Ask { get; set; } = (title, text, yes) =>
        UIManager.Instance?.PopupManager?.ShowMessageDialog(title, text, UIMessageBox.MessageBoxType.Yes_No, a =>
        {
            if (a == UIMessageBox.MessageBoxAction.Accept) yes();
            return true;
        });

    protected override void Start()
    {
        if (canvasTexture is null)
            InitNewTexture();
        _wsWrapHandle ??= GetComponent<WSSyncWrap>() ?? GameObject.AddComponent<WSSyncWrap>();
    }

    /// <summary>A fresh, fully transparent white canvas bound as the body's decal map; the history is left alone.</summary>
    public void InitNewTexture()
    {
        int n = CanvasSize;
        _accum = Blank(n);
        canvasTexture = new Texture2D(n, n, (byte[])_accum.Clone()) { Name = "LiveryCanvas", Smooth = true, MipMaps = false };
        _cursorShown = false;
        _cursorRegion = default;
        _canvasGeneration++;
        canvasMaterial?.SetTexture(Material.DecalTextureProperty, canvasTexture);
    }

    private static byte[] Blank(int n)
    {
        var px = new byte[n * n * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = px[i + 1] = px[i + 2] = 255;
        }
        return px;
    }

    /// <summary>Drops the decal in hand, empties the undo stack and paints on this material from now on.</summary>
    public void ResetShaderProps(Material? mat)
    {
        Decal = null;
        Free(undoTex);
        canvasMaterial = mat;
        if (canvasTexture is null)
            InitNewTexture();
        mat?.SetTexture(Material.DecalTextureProperty, canvasTexture);
        HideCursor();
    }

    /// <summary>Takes a paint material's look; the canvas stays laid over it.</summary>
    public void ApplyToMaterial(Material? testMat)
    {
        if (canvasMaterial is null || testMat is null) return;
        canvasMaterial.CopyPropertiesFromMaterial(testMat);
        canvasMaterial.SetTexture(Material.DecalTextureProperty, canvasTexture);
    }

    public void ChangeMaterialColor(string hexCode)
    {
        try
        {
            ChangeBodyPaint(Utils.HexToColor(hexCode, 255));
        }
        catch (FormatException e)
        {
            Log.Warning("ChangeMaterialColor :: " + e.Message);
        }
    }

    /// <summary>The body's paint colour; a paint texture would hide it, so it is taken off.</summary>
    public void ChangeBodyPaint(Color colour)
    {
        if (canvasMaterial is null) return;
        if (canvasMaterial.MainTexture is not null) canvasMaterial.MainTexture = null;
        canvasMaterial.SetColor(BaseColorProperty, colour);
        canvasMaterial.Color = colour;
    }

    public void ChangeDecalColor(Color colour)
    {
        decalColor = colour;
    }

    /// <summary>Puts a decal in hand at size 0.3, no stretch, rotation 1 degree.</summary>
    public void SetBrushTexture(Texture2D? targetSprite)
    {
        Decal = targetSprite;
        ResetCursor();
    }

    public void ResetCursor()
    {
        sheerX = sheerY = 1;
        sizeSlider = sizeSliderOld = 0.3f;
        controlRot = controlRotOld = 1;
    }

    public void OnRemove()
    {
        Decal = null;
        HideCursor();
    }

    public void HFlip() => hflip = !hflip;

    public void VFlip() => vflip = !vflip;

    public void SaveLivery()
    {
    }

    /// <summary>Stamps the decal in hand where the cursor shows it.</summary>
    public void OnConfirm()
    {
        if (!_cursorShown || saving || Decal is null) return;
        PasteDecal();
        Tell?.Invoke(WorkshopText.Get("UI_WS_APPLIED", "Applied"));
    }

    /// <summary>Stamps at the aim point; a stamp that misses the body changes nothing (the redo history stays).</summary>
    public void PasteDecal()
    {
        if (saving || Decal is null) return;
        if (!HitTestUVPosition(out var uv, out _)) return;
        Stamp(uv);
        saving = true;
        StartCoroutine(EndBake());
    }

    /// <summary>Blends the decal in hand into the canvas at a texture coordinate, keeping the old canvas for undo.</summary>
    public void Stamp(Vector2 uv)
    {
        if (Decal is null) return;
        Push(undoTex, _accum);
        var next = Take();
        Buffer.BlockCopy(_accum, 0, next, 0, _accum.Length);
        _accum = next;
        var (centre, size, rot) = Placement(uv);
        var drawn = TextureStamp.Draw(_accum, CanvasSize, CanvasSize, Decal.Pixels, Decal.Width, Decal.Height, centre, size, rot, decalColor);
        Free(redoTex);
        _canvasGeneration++;
        // The shown canvas differs from the new one only where the stamp and the cursor were: those rows go up again.
        if (canvasTexture is { } shown && shown.Width == CanvasSize)
        {
            var changed = drawn.Union(_cursorRegion);
            TextureStamp.CopyRegion(_accum, shown.Pixels, CanvasSize, changed);
            if (!changed.IsEmpty) shown.ApplyRows(changed.Y0, changed.Y1);
            _cursorShown = false;
            _cursorRegion = default;
        }
        else
        {
            ShowCanvas();
        }
    }

    private IEnumerator EndBake()
    {
        HideCursor();
        yield return new WaitForSeconds(BakeSeconds);
        yield return new WaitForSeconds(BakeSeconds);
        saving = false;
    }

    /// <summary>Where, how big and how turned the decal in hand lands for a texture coordinate.</summary>
    public (Vector2 Centre, Vector2 Size, float Degrees) Placement(Vector2 uv)
    {
        float side = sizeSlider * DecalCanvasShare * CanvasSize;
        var size = new Vector2(side * sheerX * (hflip ? -1 : 1), side * sheerY * (vflip ? -1 : 1));
        return (CanvasPixel(uv, CanvasSize), size, controlRot);
    }

    /// <summary>The canvas texel centre of a texture coordinate: v runs with the rows.</summary>
    public static Vector2 CanvasPixel(Vector2 uv, int size) => new(uv.X * size, uv.Y * size);

    public void OnClickUndo()
    {
        if (undoTex.Count == 0) return;
        Push(redoTex, _accum);
        _accum = Pop(undoTex);
        _canvasGeneration++;
        ShowCanvas();
    }

    public void OnClickRedo()
    {
        if (redoTex.Count == 0)
        {
            Tell?.Invoke(WorkshopText.Get("UI_WS_NO_STAGE_DATA", "There is no stage data"));
            return;
        }
        Push(undoTex, _accum);
        _accum = Pop(redoTex);
        _canvasGeneration++;
        ShowCanvas();
    }

    public void OnClickClearAll()
    {
        if (undoTex.Count == 0) return;
        Ask?.Invoke(WorkshopText.Get("UI_WS_WARNING", "WARNING"),
            WorkshopText.Get("UI_WS_CLEAR_ALL", "On confirm this message, you will clear all data. Process?"), ClearAll);
    }

    /// <summary>Back to the blank canvas with no history (the oldest kept undo entry may already hold stamps).</summary>
    public void ClearAll()
    {
        Free(undoTex);
        Free(redoTex);
        _accum = Blank(CanvasSize);
        _canvasGeneration++;
        ShowCanvas();
    }

    /// <summary>Pushes the current canvas on the undo stack without changing it (bound to a control).</summary>
    public void Undo()
    {
        if (HitTestUVPosition(out _, out _))
            Push(undoTex, (byte[])_accum.Clone());
    }

    /// <summary>A short fingerprint of the canvas pixels, logged on save and load so a design can be told apart.</summary>
    public string CanvasFingerprint() => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(_accum))[..16];

    /// <summary>The canvas as a PNG (what a save slot stores).</summary>
    public byte[] EncodeCanvasPng() => Engine.Imaging.Png.Encode(_accum, CanvasSize, CanvasSize);

    /// <summary>Puts an image on the canvas, scaled to it when its size differs; the history is not touched.</summary>
    public void SetCanvasImage(Texture2D image)
    {
        ArgumentNullException.ThrowIfNull(image);
        int n = CanvasSize;
        var px = new byte[n * n * 4];
        if (image.Width == n && image.Height == n)
        {
            Buffer.BlockCopy(image.Pixels, 0, px, 0, px.Length);
        }
        else
        {
            for (int y = 0; y < n; y++)
            {
                int sy = y * image.Height / n;
                for (int x = 0; x < n; x++)
                {
                    int sx = x * image.Width / n;
                    Buffer.BlockCopy(image.Pixels, (sy * image.Width + sx) * 4, px, (y * n + x) * 4, 4);
                }
            }
        }
        _accum = px;
        _canvasGeneration++;
        ShowCanvas();
    }

    /// <summary>
    /// Loads a stored livery from an address. The callback gets whether it loaded; a download that ends after the
    /// canvas changed (a stamp, a new canvas, another load) is dropped, so a late image never replaces newer work.
    /// </summary>
    public void LoadTexture(string url, Action<bool>? callbackHandle)
    {
        _wsWrapHandle ??= GetComponent<WSSyncWrap>() ?? GameObject.AddComponent<WSSyncWrap>();
        int generation = ++_canvasGeneration;
        _wsWrapHandle.GetImageFromServer(url, texture =>
        {
            if (texture is null)
            {
                Tell?.Invoke(WorkshopText.Get("UI_WS_LOAD_FAILED", "The design could not be loaded."));
                callbackHandle?.Invoke(false);
                return;
            }
            if (generation != _canvasGeneration)
            {
                Log.Info("A livery download ended after the canvas changed; it is dropped.");
                callbackHandle?.Invoke(false);
                return;
            }
            OnReceivedWrap(texture);
            callbackHandle?.Invoke(true);
        });
    }

    public void OnReceivedWrap(Texture2D texture) => SetCanvasImage(texture);

    public const string DataUrlPrefix = "data:image/png;base64,";

    /// <summary>Imports a PNG given as a data URL; anything else is logged and leaves the canvas as it is.</summary>
    public bool ReceiveImage(string dataUrl)
    {
        if (dataUrl is null || !dataUrl.StartsWith(DataUrlPrefix, StringComparison.Ordinal))
        {
            Log.Error("Error getting image:" + (dataUrl is null ? "" : dataUrl[..Math.Min(dataUrl.Length, 64)]));
            return false;
        }
        try
        {
            var bytes = Convert.FromBase64String(dataUrl[DataUrlPrefix.Length..]);
            SetCanvasImage(Texture2D.LoadImage(bytes));
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException)
        {
            Log.Error("could not decode image");
            return false;
        }
    }

    // ---- Aiming ----

    /// <summary>The body's texture coordinate and world point under the aim: the pointer while the handle is dragged, else the aim point.</summary>
    public bool HitTestUVPosition(out Vector2 uv, out Vector3 world)
    {
        uv = default;
        world = default;
        if (sceneCamera is null) return false;
        Vector2 screen = onDragGUI ? InputSystem.PointerPosition : aimPoint ?? ScreenCentre();
        return HitTest(sceneCamera, screen, out uv, out world);
    }

    public static Vector2 ScreenCentre() => new(Screen.Width / 2, Screen.Height / 2);

    /// <summary>Casts from the camera through a screen point; only a mesh collider with a mesh reports a texture coordinate.</summary>
    public static bool HitTest(Camera camera, Vector2 screen, out Vector2 uv, out Vector3 world)
    {
        uv = default;
        world = default;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, HitDistance)) return false;
        // A mesh collider hits only when it has a mesh: it reports no hit otherwise.
        if (hit.Collider is not MeshCollider) return false;
        uv = hit.TextureCoord;
        world = hit.Point;
        return true;
    }

    protected override void Update()
    {
        if (InputSystem.GetKeyUp(Key.Z)) OnClickUndo();
        AimByClick();
        ShiftSize();
        ControlRotate();
        Stretch();
        UpdateBrushCursor();
    }

    /// <summary>A click on the body (not on a control, not a camera drag) moves the aim there.</summary>
    private void AimByClick()
    {
        if (Decal is null || sceneCamera is null) return;
        bool held = decalEditGUI is { isBtnRotateClicked: true } or { isBtnScaleClicked: true };
        if (InputSystem.GetPointerButtonDown(0))
        {
            _pressAt = InputSystem.PointerPosition;
            _pressOnBody = !held && !EventSystemOver() && HitTest(sceneCamera, _pressAt, out _, out _);
        }
        if (InputSystem.GetPointerButtonUp(0) && _pressOnBody)
        {
            _pressOnBody = false;
            if (Vector2.Distance(_pressAt, InputSystem.PointerPosition) < 12f)
                aimPoint = InputSystem.PointerPosition;
        }
    }

    private static bool EventSystemOver() => Engine.UI.EventSystem.Current.IsPointerOverGameObject();

    private void UpdateBrushCursor()
    {
        if (Decal is null)
        {
            decalEditGUI?.Show(false);
            HideCursor();
            return;
        }
        if (saving || !HitTestUVPosition(out var uv, out var world))
        {
            decalEditGUI?.Show(false);
            HideCursor();
            return;
        }
        if (decalEditGUI is not null)
        {
            decalEditGUI.lastValidPos = world;
            decalEditGUI.Show(true);
            var p = sceneCamera!.WorldToScreenPoint(world);
            decalEditGUI.setPosition(new Vector2(p.X, p.Y));
        }
        DrawCursor(uv);
    }

    /// <summary>Draws the decal in hand into the shown canvas at a texture coordinate, redrawing only when it moved or changed.</summary>
    public void DrawCursor(Vector2 uv)
    {
        if (Decal is null || canvasTexture is null) return;
        var (centre, size, rot) = Placement(uv);
        var state = (uv, size, rot, decalColor, Decal);
        if (_cursorShown && state == _cursorDrawn) return;
        var shown = canvasTexture.Pixels;
        TextureStamp.CopyRegion(_accum, shown, CanvasSize, _cursorRegion);
        var drawn = TextureStamp.Draw(shown, CanvasSize, CanvasSize, Decal.Pixels, Decal.Width, Decal.Height, centre, size, rot, decalColor);
        var changed = _cursorRegion.Union(drawn);
        _cursorRegion = drawn;
        _cursorDrawn = state;
        _cursorShown = true;
        if (!changed.IsEmpty) canvasTexture.ApplyRows(changed.Y0, changed.Y1);
    }

    private void HideCursor()
    {
        if (!_cursorShown || canvasTexture is null) return;
        TextureStamp.CopyRegion(_accum, canvasTexture.Pixels, CanvasSize, _cursorRegion);
        canvasTexture.ApplyRows(_cursorRegion.Y0, _cursorRegion.Y1);
        _cursorRegion = default;
        _cursorShown = false;
    }

    /// <summary>The shown canvas becomes the accumulated one (after a stamp, undo, redo, clear or load).</summary>
    private void ShowCanvas()
    {
        if (canvasTexture is null || canvasTexture.Width != CanvasSize)
        {
            canvasTexture = new Texture2D(CanvasSize, CanvasSize) { Name = "LiveryCanvas", Smooth = true, MipMaps = false };
            canvasMaterial?.SetTexture(Material.DecalTextureProperty, canvasTexture);
        }
        Buffer.BlockCopy(_accum, 0, canvasTexture.Pixels, 0, _accum.Length);
        canvasTexture.Apply();
        _cursorShown = false;
        _cursorRegion = default;
    }

    // ---- Size, rotation and stretch ----

    /// <summary>Dragging up or right with the size control held enlarges the decal.</summary>
    public float ShiftSize()
    {
        bool sizeHeld = decalEditGUI is { isBtnScaleClicked: true };
        var pointer = new Vector3(InputSystem.PointerPosition, 0);
        if (InputSystem.GetPointerButtonDown(0) && sizeHeld)
            oldMousePos = pointer;
        if (InputSystem.GetPointerButton(0) && sizeHeld)
        {
            currentpos = pointer;
            // Screen rows run down: moving up is a smaller y.
            sizeSlider = MathF.Max(0.02f, sizeSliderOld + scaleSensitivity * ((currentpos.X - currentpos.Y - oldMousePos.X + oldMousePos.Y) * 0.01f));
        }
        if (InputSystem.GetPointerButtonUp(0) && sizeHeld)
            sizeSliderOld = sizeSlider;
        return sizeSlider;
    }

    public float ControlRotate()
    {
        bool rotateHeld = decalEditGUI is { isBtnRotateClicked: true };
        if (sceneCamera is null || decalEditGUI is null) return controlRot;
        var p3 = sceneCamera.WorldToScreenPoint(decalEditGUI.lastValidPos);
        var p = new Vector3(p3.X, p3.Y, 0);
        var pointer = new Vector3(InputSystem.PointerPosition, 0);
        if (InputSystem.GetPointerButtonDown(0) && rotateHeld)
            startAPos = pointer - p;
        if (InputSystem.GetPointerButton(0) && rotateHeld)
        {
            endAPos = pointer - p;
            // Screen rows run down, so a turn that looks counter-clockwise has a negative cross product here.
            controlRot = controlRotOld - SignedAngle(startAPos, endAPos);
        }
        if (InputSystem.GetPointerButtonUp(0) && rotateHeld)
            controlRotOld = controlRot;
        return controlRot;
    }

    /// <summary>Degrees from a to b about +z; 0 when either is (nearly) zero.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0;
        float unsigned = MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * 180f / MathF.PI;
        float z = a.X * b.Y - a.Y * b.X;
        return z < 0 ? -unsigned : unsigned;
    }

    private void Stretch()
    {
        float dt = Time.DeltaTime;
        if (InputSystem.GetKey(Key.W)) sheerY += dt;
        else if (InputSystem.GetKey(Key.S)) sheerY = MathF.Max(0.05f, sheerY - dt);
        if (InputSystem.GetKey(Key.D)) sheerX += dt;
        else if (InputSystem.GetKey(Key.A)) sheerX = MathF.Max(0.05f, sheerX - dt);
    }

    // ---- History storage ----

    private void Push(List<byte[]> stack, byte[] canvas)
    {
        stack.Add(canvas);
        // The oldest entries go first; their memory is reused for the next canvases.
        while (stack.Count > HistoryLimit)
        {
            Recycle(stack[0]);
            stack.RemoveAt(0);
        }
    }

    private static byte[] Pop(List<byte[]> stack)
    {
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    private void Free(List<byte[]> stack)
    {
        foreach (var canvas in stack) Recycle(canvas);
        stack.Clear();
    }

    private void Recycle(byte[] canvas)
    {
        if (canvas.Length == CanvasSize * CanvasSize * 4 && _spare.Count < 2) _spare.Push(canvas);
    }

    private byte[] Take() => _spare.Count > 0 ? _spare.Pop() : new byte[CanvasSize * CanvasSize * 4];

    protected override void OnDestroy()
    {
        Free(undoTex);
        Free(redoTex);
        _spare.Clear();
    }
}
