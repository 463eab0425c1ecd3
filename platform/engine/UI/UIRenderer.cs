using System.Numerics;
using System.Runtime.InteropServices;
using Veltrace.Engine.Rendering;
using Camera = Veltrace.Engine.Rendering.Camera;

namespace Veltrace.Engine.UI;

/// <summary>
/// Turns the canvases into batched draw calls: every visible graphic's cached mesh is transformed to window pixels
/// and appended to a run that shares its texture and clip rectangle. Buffers are reused, so a frame whose UI did
/// not change allocates nothing.
/// </summary>
public sealed class UIRenderer
{
    public struct DrawCommand
    {
        public UITexture? Texture;
        public Rect? Clip;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
    }

    private Camera? _camera;
    // The projection of the layer being built, taken from its camera once per layer.
    private Matrix4x4 _worldToCamera, _projection;
    private Rect _cameraRect;
    private Vertex2D[] _vertices = new Vertex2D[4096];
    private ushort[] _indices = new ushort[8192];
    private DrawCommand[] _commands = new DrawCommand[64];
    private int _vertexCount, _indexCount, _commandCount;

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;
    public int CommandCount => _commandCount;
    public int GraphicCount { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);
    public ReadOnlySpan<Vertex2D> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Builds the draw list of every layer for a window of the given size.</summary>
    public void Build(int screenWidth, int screenHeight)
    {
        _vertexCount = _indexCount = _commandCount = 0;
        GraphicCount = 0;
        var layers = UISystem.DrawOrder();
        for (int i = 0; i < layers.Count; i++)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsLayer) continue;
            var rt = canvas.RectTransform;
            float alpha = canvas.IsRootCanvas ? 1 : InheritedAlpha(rt);
            Rect? clip = new Rect(0, 0, screenWidth, screenHeight);
            _camera = canvas.OrderCamera;
            if (_camera != null)
            {
                _worldToCamera = _camera.WorldToCameraMatrix;
                _projection = _camera.ProjectionMatrix;
                _cameraRect = _camera.PixelRect;
                clip = Rect.Intersect(clip.Value, _cameraRect);
            }
            Walk(rt, canvas, alpha, clip);
        }
        _camera = null;
        FindOpaque(screenWidth, screenHeight);
        TraceFrame();
    }

    /// <summary>
    /// The largest rectangle of the window this frame's list covers with fully opaque pixels (a popup's panel), when
    /// it is at least a quarter of the window: the 3D view under it need not be drawn. Null otherwise. (The view is
    /// then drawn in up to four clipped parts, each paying for every vertex again: a smaller panel saves too few
    /// pixels for that.)
    /// </summary>
    public Rect? Opaque { get; private set; }

    // A quad's texels are looked at only up to this many (a panel's sliced middle is small); a bigger textured quad
    // is not taken as opaque.
    private const int MaxOpaqueTexels = 16384;

    private void FindOpaque(int width, int height)
    {
        Opaque = null;
        float best = width * height / 4f;
        for (int c = 0; c < _commandCount; c++)
        {
            ref var command = ref _commands[c];
            for (int i = command.IndexStart; i + 5 < command.IndexStart + command.IndexCount; i += 6)
            {
                if (OpaqueQuad(command, i) is not Rect quad) continue;
                if (command.Clip is Rect clip) quad = Rect.Intersect(quad, clip);
                // Whole pixels inside it, one more in from each side: an edge pixel may be partly covered.
                float x0 = MathF.Ceiling(quad.X) + 1, y0 = MathF.Ceiling(quad.Y) + 1, x1 = MathF.Floor(quad.XMax) - 1, y1 = MathF.Floor(quad.YMax) - 1;
                if (x1 - x0 <= 0 || y1 - y0 <= 0 || (x1 - x0) * (y1 - y0) <= best) continue;
                best = (x1 - x0) * (y1 - y0);
                Opaque = new Rect(x0, y0, x1 - x0, y1 - y0);
            }
        }
    }

    // Two triangles at indices i..i+5 making one screen-aligned rectangle of four fully opaque vertices whose
    // texture is opaque over the part it shows: that rectangle, else null.
    private Rect? OpaqueQuad(in DrawCommand command, int i)
    {
        Span<int> corner = stackalloc int[4];
        int n = 0;
        for (int k = 0; k < 6; k++)
        {
            int v = command.VertexStart + _indices[i + k];
            bool seen = false;
            for (int j = 0; j < n; j++) seen |= corner[j] == v;
            if (seen) continue;
            if (n == 4) return null;
            corner[n++] = v;
        }
        if (n != 4) return null;
        ref readonly Vertex2D first = ref _vertices[corner[0]];
        float minX = first.Position.X, maxX = minX, minY = first.Position.Y, maxY = minY;
        for (int j = 0; j < 4; j++)
        {
            ref readonly Vertex2D v = ref _vertices[corner[j]];
            if (v.Color.A != 255) return null;
            minX = MathF.Min(minX, v.Position.X); maxX = MathF.Max(maxX, v.Position.X);
            minY = MathF.Min(minY, v.Position.Y); maxY = MathF.Max(maxY, v.Position.Y);
        }
        if (!(maxX > minX && maxY > minY)) return null;
        // Each corner of the rectangle once, its texture coordinates shared along each side.
        float u0 = float.NaN, u1 = float.NaN, v0 = float.NaN, v1 = float.NaN;
        int corners = 0;
        for (int j = 0; j < 4; j++)
        {
            ref readonly Vertex2D v = ref _vertices[corner[j]];
            bool left = v.Position.X == minX, top = v.Position.Y == minY;
            if (!left && v.Position.X != maxX || !top && v.Position.Y != maxY) return null;
            corners |= 1 << ((left ? 0 : 1) + (top ? 0 : 2));
            if (!Shares(ref left ? ref u0 : ref u1, v.Uv.X) || !Shares(ref top ? ref v0 : ref v1, v.Uv.Y)) return null;
        }
        if (corners != 15) return null;
        return command.Texture is null || OpaqueTexels(command.Texture, u0, v0, u1, v1) ? new Rect(minX, minY, maxX - minX, maxY - minY) : null;
    }

    private static bool Shares(ref float kept, float value)
    {
        if (float.IsNaN(kept)) kept = value;
        return kept == value;
    }

    // Whether every texel sampling between those texture coordinates may reach (one texel more each way, for the
    // filtering) is opaque. Rows of the pixels go with v as they were uploaded.
    private static bool OpaqueTexels(UITexture texture, float u0, float v0, float u1, float v1)
    {
        int w = texture.Width, h = texture.Height;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(u0, u1) * w) - 1), x1 = Math.Min(w, (int)MathF.Ceiling(MathF.Max(u0, u1) * w) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(v0, v1) * h) - 1), y1 = Math.Min(h, (int)MathF.Ceiling(MathF.Max(v0, v1) * h) + 1);
        if (x1 <= x0 || y1 <= y0 || (long)(x1 - x0) * (y1 - y0) > MaxOpaqueTexels) return false;
        byte[] pixels = texture.Pixels;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[(y * w + x) * 4 + 3] != 255) return false;
            }
        }
        return true;
    }

    // The last frame's draw list, to tell a frame that draws exactly what it drew; such a frame lays the layer it
    // kept over the window instead of drawing every triangle again.
    private Vertex2D[] _lastVertices = [];
    private ushort[] _lastIndices = [];
    private DrawCommand[] _lastCommands = [];
    private int _lastVertexCount = -1, _lastIndexCount, _lastCommandCount;
    private IGraphics2D? _layerOwner;
    private float _lastGamma = 1f;
    private long _lastUploads = -1;
    private bool _layerKept;
    // The window's tiles the kept layer covers, as runs along each row of tiles: most of a screen's UI sits at its
    // edges, and laying the empty middle over the 3D view would cost as much as the rest.
    private const int Tile = 32;
    private bool[] _tiles = [];
    private Rect[] _regions = new Rect[64];
    private int _regionCount;

    /// <summary>Frames drawn from the kept layer; for benchmarks and tests.</summary>
    public long LayerFrames { get; private set; }

    /// <summary>Of those, the frames whose changed parts were drawn again into the layer; for benchmarks and tests.</summary>
    public long PartialFrames { get; private set; }

    // A changed frame redraws only its changed tiles into the kept layer while they are at most this share of the
    // tiles its interface covers (a race's clock and speed), and while they make few rectangles.
    private const float MaxChangedShare = 0.5f;
    private const int MaxChangedRects = 16;
    // The frame bench's switch: every changed frame drawn whole.
    private static readonly bool SkipUpdates = RenderPipeline.IsSkipped("UILayer") || RenderPipeline.IsSkipped("UILayerUpdates");
    private bool[] _dirty = [];
    private Rect[] _dirtyRects = new Rect[MaxChangedRects];

    /// <summary>
    /// Sends the draw list to the backend. A list the same as the last frame's, with no texture changed, is drawn
    /// once more into the backend's layer and from then on only that layer is laid over the window.
    /// </summary>
    public void Submit(IGraphics2D g)
    {
        for (int i = 0; i < _commandCount; i++) _commands[i].Texture?.Resolve(g);
        // Any texture brought up since the last frame was drawn (here or by MatchesLast) changes its pixels.
        bool textures = UITexture.Uploads == _lastUploads, gammaKept = _lastGamma == RenderPipeline.InterfaceGamma;
        bool same = textures && ReferenceEquals(_layerOwner, g) && gammaKept && SameAsLast();
        _lastUploads = UITexture.Uploads;
        _lastGamma = RenderPipeline.InterfaceGamma;
        // A frame that changed in a few places only (a race's clock and speed) goes through the layer, and once the
        // layer is kept only those places are drawn again.
        int changedRects = !same && textures && ReferenceEquals(_layerOwner, g) && gammaKept && !SkipUpdates ? ChangedTiles(g.ScreenWidth, g.ScreenHeight) : 0;
        if (TraceChanges && _traceFrame % 60 == 1)
            Console.Error.WriteLine($"ui frame: {(same ? "unchanged" : changedRects > 0 ? $"{changedRects} changed rectangles" : "drawn whole")}, {_commandCount} runs, {_vertexCount} vertices");
        if (changedRects > 0 && _layerKept && g.UpdateLayer(_dirtyRects.AsSpan(0, changedRects)))
        {
            try
            {
                foreach (Rect r in _dirtyRects.AsSpan(0, changedRects)) DrawInside(g, r);
            }
            finally
            {
                g.EndLayer();
            }
            Remember();
            LayerFrames++;
            PartialFrames++;
            TraceLayer(g);
            g.DrawLayer(_regions.AsSpan(0, _regionCount));
            return;
        }
        if (!same)
        {
            Remember();
            _layerOwner = g;
            _layerKept = false;
            // A colour treatment only the layer's compositing applies: then every changed frame goes through the layer.
            if (_lastGamma == 1f && changedRects == 0)
            {
                Draw(g);
                return;
            }
        }
        if (!_layerKept)
        {
            if (RenderPipeline.IsSkipped("UILayer") || !g.BeginLayer())
            {
                Draw(g);
                return;
            }
            try
            {
                Draw(g);
            }
            finally
            {
                g.EndLayer();
            }
            _layerKept = true;
            FindRegions(g.ScreenWidth, g.ScreenHeight);
        }
        LayerFrames++;
        TraceLayer(g);
        g.DrawLayer(_regions.AsSpan(0, _regionCount));
    }

    /// <summary>
    /// When the list just built has the last one's shape (the same runs of the same textures and clips) and only some
    /// triangles moved or changed, the rectangles of the tiles they covered before and cover now, in
    /// <see cref="_dirtyRects"/> (and the new list's regions found); 0 when the frame changed otherwise or too much.
    /// </summary>
    private int ChangedTiles(int width, int height)
    {
        if (_vertexCount != _lastVertexCount || _indexCount != _lastIndexCount || _commandCount != _lastCommandCount) return 0;
        int cols = (width + Tile - 1) / Tile, rows = (height + Tile - 1) / Tile;
        if (cols <= 0 || rows <= 0) return 0;
        if (_dirty.Length < cols * rows) _dirty = new bool[cols * rows];
        Array.Clear(_dirty, 0, cols * rows);
        ReadOnlySpan<byte> now = MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)), before = MemoryMarshal.AsBytes(_lastVertices.AsSpan(0, _vertexCount));
        int size = Marshal.SizeOf<Vertex2D>();
        int changed = 0;
        for (int c = 0; c < _commandCount; c++)
        {
            ref var a = ref _commands[c];
            ref var b = ref _lastCommands[c];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.Clip != b.Clip || a.VertexStart != b.VertexStart || a.VertexCount != b.VertexCount
                || a.IndexStart != b.IndexStart || a.IndexCount != b.IndexCount) return 0;
            for (int i = a.IndexStart; i + 2 < a.IndexStart + a.IndexCount; i += 3)
            {
                bool differs = false;
                for (int k = 0; k < 3 && !differs; k++)
                {
                    int vi = a.VertexStart + _indices[i + k];
                    differs = _indices[i + k] != _lastIndices[i + k] || !now.Slice(vi * size, size).SequenceEqual(before.Slice(vi * size, size));
                }
                if (!differs) continue;
                changed += MarkTiles(_dirty, cols, rows, _vertices, a.VertexStart, _indices, i, a.Clip);
                changed += MarkTiles(_dirty, cols, rows, _lastVertices, b.VertexStart, _lastIndices, i, b.Clip);
            }
        }
        if (changed == 0) return 0;
        // Rectangles of dirty tiles: runs along each row, grown down while the next row has the same run.
        int rects = 0, dirtyTiles = 0;
        for (int ty = 0; ty < rows; ty++)
        {
            for (int tx = 0; tx < cols;)
            {
                if (!_dirty[ty * cols + tx]) { tx++; continue; }
                int start = tx;
                while (tx < cols && _dirty[ty * cols + tx]) tx++;
                int bottom = ty + 1;
                while (bottom < rows && RunAt(_dirty, cols, bottom, start, tx)) bottom++;
                for (int y = ty; y < bottom; y++) _dirty.AsSpan(y * cols + start, tx - start).Clear();
                dirtyTiles += (bottom - ty) * (tx - start);
                if (rects == MaxChangedRects) return 0;
                float x0 = start * Tile, y0 = ty * Tile;
                _dirtyRects[rects++] = new Rect(x0, y0, MathF.Min(tx * Tile, width) - x0, MathF.Min(bottom * Tile, height) - y0);
            }
        }
        FindRegions(width, height);
        int covered = 0;
        for (int r = 0; r < _regionCount; r++) covered += (int)MathF.Ceiling(_regions[r].Width / Tile);
        return dirtyTiles <= MaxChangedShare * Math.Max(covered, 1) ? rects : 0;
    }

    private static bool RunAt(bool[] tiles, int cols, int row, int start, int end)
    {
        if (start > 0 && tiles[row * cols + start - 1]) return false;
        if (end < cols && tiles[row * cols + end]) return false;
        for (int x = start; x < end; x++) if (!tiles[row * cols + x]) return false;
        return true;
    }

    private static int MarkTiles(bool[] tiles, int cols, int rows, Vertex2D[] vertices, int vertexStart, ushort[] indices, int i, Rect? clip)
    {
        Vector2 a = vertices[vertexStart + indices[i]].Position, b = vertices[vertexStart + indices[i + 1]].Position, d = vertices[vertexStart + indices[i + 2]].Position;
        float x0 = MathF.Min(a.X, MathF.Min(b.X, d.X)), x1 = MathF.Max(a.X, MathF.Max(b.X, d.X));
        float y0 = MathF.Min(a.Y, MathF.Min(b.Y, d.Y)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, d.Y));
        if (clip is Rect c)
        {
            x0 = MathF.Max(x0, c.X); y0 = MathF.Max(y0, c.Y); x1 = MathF.Min(x1, c.XMax); y1 = MathF.Min(y1, c.YMax);
        }
        if (!(x1 > x0 && y1 > y0)) return 0;
        int tx0 = Math.Clamp((int)MathF.Floor(x0) / Tile, 0, cols - 1), tx1 = Math.Clamp((int)MathF.Ceiling(x1) / Tile, 0, cols - 1);
        int ty0 = Math.Clamp((int)MathF.Floor(y0) / Tile, 0, rows - 1), ty1 = Math.Clamp((int)MathF.Ceiling(y1) / Tile, 0, rows - 1);
        for (int ty = ty0; ty <= ty1; ty++) tiles.AsSpan(ty * cols + tx0, tx1 - tx0 + 1).Fill(true);
        return 1;
    }

    // Every run whose triangles reach into the rectangle, clipped to it: the same pixels there as a whole redraw.
    private void DrawInside(IGraphics2D g, Rect area)
    {
        // Runs clipped alike share one clip: each change of it ends the backend's batch.
        Rect? current = null;
        for (int i = 0; i < _commandCount; i++)
        {
            ref var c = ref _commands[i];
            Rect clip = c.Clip is Rect own ? Rect.Intersect(own, area) : area;
            if (!(clip.Width > 0 && clip.Height > 0) || !Reaches(c, clip)) continue;
            if (current != clip)
            {
                g.SetClip(clip);
                current = clip;
            }
            var tex = c.Texture?.Resolve(g) ?? g.WhiteTexture;
            g.DrawTriangles(tex, _vertices.AsSpan(c.VertexStart, c.VertexCount), _indices.AsSpan(c.IndexStart, c.IndexCount));
        }
        g.SetClip(null);
    }

    private bool Reaches(in DrawCommand c, Rect r)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly Vertex2D v in _vertices.AsSpan(c.VertexStart, c.VertexCount))
        {
            x0 = MathF.Min(x0, v.Position.X); x1 = MathF.Max(x1, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y); y1 = MathF.Max(y1, v.Position.Y);
        }
        return x1 > r.X && x0 < r.XMax && y1 > r.Y && y0 < r.YMax;
    }

    /// <summary>Whether the list just built draws exactly what the last frame drew (textures brought up to date first).</summary>
    internal bool MatchesLast(IGraphics2D g)
    {
        for (int i = 0; i < _commandCount; i++) _commands[i].Texture?.Resolve(g);
        return UITexture.Uploads == _lastUploads && ReferenceEquals(_layerOwner, g) && _lastGamma == RenderPipeline.InterfaceGamma && SameAsLast();
    }

    /// <summary>Forgets the kept layer: the next frame draws in full (a backend that lost its layer, a test).</summary>
    public void ForgetLayer()
    {
        _layerKept = false;
        _lastVertexCount = -1;
    }

    private void FindRegions(int width, int height)
    {
        int cols = (width + Tile - 1) / Tile, rows = (height + Tile - 1) / Tile;
        if (_tiles.Length < cols * rows) _tiles = new bool[cols * rows];
        Array.Clear(_tiles, 0, cols * rows);
        for (int c = 0; c < _commandCount; c++)
        {
            ref var command = ref _commands[c];
            for (int i = command.IndexStart; i + 2 < command.IndexStart + command.IndexCount; i += 3)
            {
                Vector2 a = _vertices[command.VertexStart + _indices[i]].Position, b = _vertices[command.VertexStart + _indices[i + 1]].Position, d = _vertices[command.VertexStart + _indices[i + 2]].Position;
                float x0 = MathF.Min(a.X, MathF.Min(b.X, d.X)), x1 = MathF.Max(a.X, MathF.Max(b.X, d.X));
                float y0 = MathF.Min(a.Y, MathF.Min(b.Y, d.Y)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, d.Y));
                if (command.Clip is Rect clip)
                {
                    x0 = MathF.Max(x0, clip.X); y0 = MathF.Max(y0, clip.Y); x1 = MathF.Min(x1, clip.XMax); y1 = MathF.Min(y1, clip.YMax);
                }
                if (!(x1 > x0 && y1 > y0)) continue;
                int tx0 = Math.Clamp((int)MathF.Floor(x0) / Tile, 0, cols - 1), tx1 = Math.Clamp((int)MathF.Ceiling(x1) / Tile, 0, cols - 1);
                int ty0 = Math.Clamp((int)MathF.Floor(y0) / Tile, 0, rows - 1), ty1 = Math.Clamp((int)MathF.Ceiling(y1) / Tile, 0, rows - 1);
                for (int ty = ty0; ty <= ty1; ty++)
                    _tiles.AsSpan(ty * cols + tx0, tx1 - tx0 + 1).Fill(true);
            }
        }
        _regionCount = 0;
        for (int ty = 0; ty < rows; ty++)
        {
            for (int tx = 0; tx < cols;)
            {
                if (!_tiles[ty * cols + tx]) { tx++; continue; }
                int start = tx;
                while (tx < cols && _tiles[ty * cols + tx]) tx++;
                if (_regionCount == _regions.Length) Array.Resize(ref _regions, _regions.Length * 2);
                float x = start * Tile, y = ty * Tile;
                _regions[_regionCount++] = new Rect(x, y, MathF.Min(tx * Tile, width) - x, MathF.Min(y + Tile, height) - y);
            }
        }
    }

    private bool SameAsLast()
    {
        if (_vertexCount != _lastVertexCount || _indexCount != _lastIndexCount || _commandCount != _lastCommandCount) return false;
        if (!MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(_lastVertices.AsSpan(0, _vertexCount)))) return false;
        if (!_indices.AsSpan(0, _indexCount).SequenceEqual(_lastIndices.AsSpan(0, _indexCount))) return false;
        for (int i = 0; i < _commandCount; i++)
        {
            ref var a = ref _commands[i];
            ref var b = ref _lastCommands[i];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.Clip != b.Clip || a.VertexStart != b.VertexStart || a.VertexCount != b.VertexCount
                || a.IndexStart != b.IndexStart || a.IndexCount != b.IndexCount) return false;
        }
        return true;
    }

    private void Remember()
    {
        if (_lastVertices.Length < _vertexCount) _lastVertices = new Vertex2D[_vertices.Length];
        if (_lastIndices.Length < _indexCount) _lastIndices = new ushort[_indices.Length];
        if (_lastCommands.Length < _commandCount) _lastCommands = new DrawCommand[_commands.Length];
        _vertices.AsSpan(0, _vertexCount).CopyTo(_lastVertices);
        _indices.AsSpan(0, _indexCount).CopyTo(_lastIndices);
        _commands.AsSpan(0, _commandCount).CopyTo(_lastCommands);
        _lastVertexCount = _vertexCount;
        _lastIndexCount = _indexCount;
        _lastCommandCount = _commandCount;
    }

    private void Draw(IGraphics2D g)
    {
        Rect? current = null;
        bool first = true;
        for (int i = 0; i < _commandCount; i++)
        {
            ref var c = ref _commands[i];
            if (first || c.Clip != current)
            {
                g.SetClip(c.Clip);
                current = c.Clip;
                first = false;
            }
            var tex = c.Texture?.Resolve(g) ?? g.WhiteTexture;
            g.DrawTriangles(tex, _vertices.AsSpan(c.VertexStart, c.VertexCount), _indices.AsSpan(c.IndexStart, c.IndexCount));
        }
        g.SetClip(null);
    }

    private static float InheritedAlpha(Transform t)
    {
        var p = t.Parent;
        return p == null ? 1 : CanvasGroup.AlphaAt(p);
    }

    private void Walk(RectTransform rt, Canvas layer, float alpha, Rect? clip)
    {
        if (!rt.GameObject.ActiveSelf) return;
        var canvas = rt.CanvasComponent;
        if (canvas != null && !ReferenceEquals(canvas, layer))
        {
            if (!canvas.Enabled || canvas.IsDestroyed) return;
            if (canvas.OverrideSorting) return; // drawn as its own layer
        }
        if (rt.Group is { } group && group.IsActiveAndEnabled)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.001f) return;

        if (rt.Graphic is { } graphic && graphic.IsActiveAndEnabled && !(rt.Mask is Mask { ShowMaskGraphic: false, IsActiveAndEnabled: true }))
            Emit(graphic, rt, alpha, clip);

        if (rt.Mask is { } mask && mask.IsActiveAndEnabled)
        {
            var screen = _camera == null ? rt.WorldRect : ProjectedRect(rt);
            clip = clip is { } c ? Rect.Intersect(c, screen) : screen;
            if (clip.Value.Width <= 0 || clip.Value.Height <= 0) return;
        }

        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Walk(child, layer, alpha, clip);
    }

    // VELTRACE_UI_CHANGES=1: which graphics drew differently from the frame before, printed once a second.
    private static readonly bool TraceChanges = Environment.GetEnvironmentVariable("VELTRACE_UI_CHANGES") == "1";
    private readonly Dictionary<Graphic, ulong> _traceLast = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _traceChanged = new(StringComparer.Ordinal);
    private int _traceFrame;

    private void TraceEmit(Graphic graphic, int vertexStart)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in MemoryMarshal.AsBytes(_vertices.AsSpan(vertexStart, _vertexCount - vertexStart))) h = (h ^ b) * 1099511628211UL;
        if (!_traceLast.TryGetValue(graphic, out ulong before) || before != h)
        {
            string path = graphic.GameObject.Name;
            for (var t = graphic.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
            _traceChanged.Add(path);
        }
        _traceLast[graphic] = h;
    }

    private void TraceLayer(IGraphics2D g)
    {
        if (!TraceChanges || _traceFrame % 60 != 1) return;
        float area = 0;
        foreach (var r in _regions.AsSpan(0, _regionCount)) area += r.Width * r.Height;
        Console.Error.WriteLine($"ui layer: {_regionCount} regions, {area / Math.Max(1, g.ScreenWidth * g.ScreenHeight):P0} of the window laid over the 3D view{(Opaque is Rect o ? $", the 3D view hidden under {o}" : string.Empty)}");
    }

    /// <summary>The trace's end of a frame.</summary>
    internal void TraceFrame()
    {
        if (!TraceChanges) return;
        if (++_traceFrame % 60 == 0 && _traceChanged.Count > 0)
        {
            Console.Error.WriteLine($"ui changes (frame {_traceFrame}, {_traceChanged.Count}): " + string.Join(" | ", _traceChanged.Take(20)));
        }
        if (_traceFrame % 60 == 0) _traceChanged.Clear();
    }

    private void Emit(Graphic graphic, RectTransform rt, float alpha, Rect? clip)
    {
        int start = _vertexCount;
        EmitCore(graphic, rt, alpha, clip);
        if (TraceChanges) TraceEmit(graphic, start);
    }

    private void EmitCore(Graphic graphic, RectTransform rt, float alpha, Rect? clip)
    {
        var mesh = graphic.GetMesh();
        int vc = mesh.VertexCount;
        if (vc == 0) return;
        var m = rt.LocalToWorldMatrix;
        // A graphic drawn through a camera has every vertex projected: its local plane to clip space in one matrix.
        bool projected = _camera != null;
        Matrix4x4 toClip = default, toView = default;
        Vector2 a, b, c2, d;
        if (projected)
        {
            toView = m * _worldToCamera;
            toClip = toView * _projection;
            // Graphics partly behind the camera are skipped; a flat mesh is in front when its bounds' corners are.
            if (!InFront(toView, mesh.Min) || !InFront(toView, mesh.Max) ||
                !InFront(toView, new Vector2(mesh.Min.X, mesh.Max.Y)) || !InFront(toView, new Vector2(mesh.Max.X, mesh.Min.Y)))
                return;
            a = ToScreen(toClip, mesh.Min); b = ToScreen(toClip, mesh.Max);
            c2 = ToScreen(toClip, new Vector2(mesh.Min.X, mesh.Max.Y)); d = ToScreen(toClip, new Vector2(mesh.Max.X, mesh.Min.Y));
        }
        else
        {
            a = Xf(m, mesh.Min); b = Xf(m, mesh.Max); c2 = Xf(m, new Vector2(mesh.Min.X, mesh.Max.Y)); d = Xf(m, new Vector2(mesh.Max.X, mesh.Min.Y));
        }

        // Cull against the clip rectangle with the mesh's transformed bounds.
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c2.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c2.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c2.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c2.Y, d.Y));
        if (clip is { } cr && (maxX <= cr.X || minX >= cr.XMax || maxY <= cr.Y || minY >= cr.YMax)) return;

        Color col = graphic.BakesColor ? Color.White : graphic.Color;
        var tint = graphic.Tint;
        float mr = col.R * tint.R, mg = col.G * tint.G, mb = col.B * tint.B, ma = col.A * tint.A * alpha;
        bool plain = mr == 1 && mg == 1 && mb == 1 && ma == 1;
        // Fixed-point tint multipliers (x256) keep the per-vertex work to integer maths.
        int ir = (int)(mr * 256 + 0.5f), ig = (int)(mg * 256 + 0.5f), ib = (int)(mb * 256 + 0.5f), ia = (int)(ma * 256 + 0.5f);
        // A graphic whose every vertex comes out fully transparent (a screen-sized raycast catcher) adds no pixel,
        // but drawing it would make the whole window part of the kept layer that is laid over the 3D view.
        if (!plain && (255 * ia) >> 8 == 0) return;
        GraphicCount++;
        // Screen facing: a graphic whose triangles all turn one way is fixed as a whole from the sign of its transform.
        int winding = mesh.Winding;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        int facing = winding == 0 || projected ? 0 : (winding > 0) == (det > 0) ? 1 : -1; // +1: positive area on screen (needs a swap)

        var batches = mesh.Batches;
        var verts = CollectionsMarshal.AsSpan(mesh.Vertices);
        var idx = CollectionsMarshal.AsSpan(mesh.Indices);
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            ref var cmd = ref Command(batch.Texture, clip, batch.VertexCount);
            int baseVertex = cmd.VertexCount;
            EnsureVertices(_vertexCount + batch.VertexCount);
            var src = verts.Slice(batch.VertexStart, batch.VertexCount);
            var dst = _vertices.AsSpan(_vertexCount, batch.VertexCount);
            float m11 = m.M11, m12 = m.M12, m21 = m.M21, m22 = m.M22, m41 = m.M41, m42 = m.M42;
            for (int v = 0; v < src.Length; v++)
            {
                ref readonly var s = ref src[v];
                var color = s.Color;
                if (!plain)
                {
                    color = new Color32(
                        (byte)Math.Min(255, color.R * ir >> 8), (byte)Math.Min(255, color.G * ig >> 8),
                        (byte)Math.Min(255, color.B * ib >> 8), (byte)Math.Min(255, color.A * ia >> 8));
                }
                ref var o = ref dst[v];
                o.Position = new Vector2(s.Position.X * m11 + s.Position.Y * m21 + m41, s.Position.X * m12 + s.Position.Y * m22 + m42);
                o.Uv = s.Uv;
                o.Color = color;
            }
            // Kept out of the loop above so window-pixel canvases pay nothing for it.
            if (projected)
                for (int v = 0; v < src.Length; v++) dst[v].Position = ToScreen(toClip, src[v].Position);
            _vertexCount += src.Length;
            EnsureIndices(_indexCount + batch.IndexCount);
            int shift = baseVertex - batch.VertexStart;
            // Every triangle goes out counter-clockwise as seen on screen, so a backend that culls back faces
            // still draws mirrored elements and fills swept either way.
            var outVerts = _vertices.AsSpan(cmd.VertexStart);
            if (facing != 0)
            {
                var srcIdx = idx.Slice(batch.IndexStart, batch.IndexCount);
                var dstIdx = _indices.AsSpan(_indexCount, batch.IndexCount);
                for (int k = 0; k + 2 < srcIdx.Length; k += 3)
                {
                    dstIdx[k] = (ushort)(srcIdx[k] + shift);
                    dstIdx[k + 1] = (ushort)(srcIdx[facing > 0 ? k + 2 : k + 1] + shift);
                    dstIdx[k + 2] = (ushort)(srcIdx[facing > 0 ? k + 1 : k + 2] + shift);
                }
                _indexCount += batch.IndexCount;
                cmd.VertexCount += batch.VertexCount;
                cmd.IndexCount += batch.IndexCount;
                continue;
            }
            for (int k = 0; k + 2 < batch.IndexCount; k += 3)
            {
                int i0 = idx[batch.IndexStart + k] + shift, i1 = idx[batch.IndexStart + k + 1] + shift, i2 = idx[batch.IndexStart + k + 2] + shift;
                var p0 = outVerts[i0].Position; var p1 = outVerts[i1].Position; var p2 = outVerts[i2].Position;
                float cross = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
                if (cross > 0) (i1, i2) = (i2, i1);
                _indices[_indexCount++] = (ushort)i0;
                _indices[_indexCount++] = (ushort)i1;
                _indices[_indexCount++] = (ushort)i2;
            }
            cmd.VertexCount += batch.VertexCount;
            cmd.IndexCount += batch.IndexCount;
        }
    }

    private static bool InFront(in Matrix4x4 toView, Vector2 p) => p.X * toView.M13 + p.Y * toView.M23 + toView.M43 > 0;

    /// <summary>A point of a graphic's plane to window pixels through the layer's camera.</summary>
    private Vector2 ToScreen(in Matrix4x4 toClip, Vector2 p)
    {
        float x = p.X * toClip.M11 + p.Y * toClip.M21 + toClip.M41;
        float y = p.X * toClip.M12 + p.Y * toClip.M22 + toClip.M42;
        float w = p.X * toClip.M14 + p.Y * toClip.M24 + toClip.M44;
        if (MathF.Abs(w) < 1e-8f) w = 1e-8f;
        var r = _cameraRect;
        return new Vector2(r.X + (x / w + 1f) * 0.5f * r.Width, r.Y + (1f - y / w) * 0.5f * r.Height);
    }

    /// <summary>A world point to window pixels through the layer's camera; z is the depth in front of it.</summary>
    private Vector3 Project(Vector3 world)
    {
        var view = Vector3.Transform(world, _worldToCamera);
        var clip = Vector4.Transform(new Vector4(view, 1f), _projection);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        var r = _cameraRect;
        return new Vector3(r.X + (clip.X / w + 1f) * 0.5f * r.Width, r.Y + (1f - clip.Y / w) * 0.5f * r.Height, view.Z);
    }

    /// <summary>Window-pixel bounds of a rectangle drawn through the layer's camera (a mask's clip).</summary>
    private Rect ProjectedRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Project(c[i]);
            if (p.Z <= 0) return _cameraRect; // partly behind the camera: clip to the view only
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Vector2 Xf(in Matrix4x4 m, Vector2 p) => new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    private ref DrawCommand Command(UITexture? texture, Rect? clip, int vertices)
    {
        if (_commandCount > 0)
        {
            ref var last = ref _commands[_commandCount - 1];
            if (ReferenceEquals(last.Texture, texture) && last.Clip == clip && last.VertexCount + vertices <= ushort.MaxValue)
                return ref last;
        }
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_commandCount++];
        c = new DrawCommand { Texture = texture, Clip = clip, VertexStart = _vertexCount, IndexStart = _indexCount };
        return ref c;
    }

    private void EnsureVertices(int n)
    {
        if (n > _vertices.Length) Array.Resize(ref _vertices, Math.Max(n, _vertices.Length * 2));
    }

    private void EnsureIndices(int n)
    {
        if (n > _indices.Length) Array.Resize(ref _indices, Math.Max(n, _indices.Length * 2));
    }
}
