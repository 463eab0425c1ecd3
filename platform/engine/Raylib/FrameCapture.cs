using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Rlgl = Raylib_cs.Rlgl;

namespace Veltrace.Engine.Raylib;

/// <summary>
/// What one drawn frame is made of, section by section, counted by the driver itself: draw calls, triangles handed
/// over, triangles that reached the rasterizer, pixels shaded and pixels that passed the depth test. On a software
/// rasterizer the pixels shaded are most of the frame's cost. <c>VELTRACE_FRAME_CAPTURE=K</c> captures the K-th
/// drawn frame and prints its table to standard error; without it nothing here runs.
/// </summary>
internal sealed unsafe partial class FrameCapture
{
    private const uint SamplesPassed = 0x8914, FragmentInvocations = 0x82F4, ClippingInput = 0x82F6;
    private const uint QueryResult = 0x8866;

    private readonly int _frame;
    private int _drawn;
    private bool _active, _open;
    private readonly List<(string Label, int Draws, long Triangles, uint[] Ids)> _sections = new();
    private string _label = string.Empty;
    private int _draws;
    private long _triangles;
    private uint[] _ids = [];

    private readonly delegate* unmanaged<int, uint*, void> _genQueries;
    private readonly delegate* unmanaged<uint, uint, void> _beginQuery;
    private readonly delegate* unmanaged<uint, void> _endQuery;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> _getQueryResult;
    private readonly delegate* unmanaged<void> _finish;

    private FrameCapture(int frame)
    {
        _frame = frame;
        _genQueries = (delegate* unmanaged<int, uint*, void>)Proc("glGenQueries");
        _beginQuery = (delegate* unmanaged<uint, uint, void>)Proc("glBeginQuery");
        _endQuery = (delegate* unmanaged<uint, void>)Proc("glEndQuery");
        _getQueryResult = (delegate* unmanaged<uint, uint, ulong*, void>)Proc("glGetQueryObjectui64v");
        _finish = (delegate* unmanaged<void>)Proc("glFinish");
    }

    /// <summary>The capture the environment asks for, or null (the usual case).</summary>
    public static FrameCapture? FromEnvironment()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_FRAME_CAPTURE"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0)
        {
            return null;
        }
        try
        {
            var capture = new FrameCapture(frame);
            return capture._genQueries is null || capture._beginQuery is null || capture._endQuery is null || capture._getQueryResult is null || capture._finish is null ? null : capture;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error("The frame capture needs the driver's query functions: " + e.Message);
            return null;
        }
    }

    /// <summary>Whether the frame being drawn is captured.</summary>
    public bool Active => _active;

    public void BeginFrame()
    {
        _active = _drawn++ == _frame;
        _sections.Clear();
    }

    /// <summary>Starts a section: everything drawn until the next section or the end of the frame counts for it.</summary>
    public void Section(string label, int draws = 0, long triangles = 0)
    {
        if (!_active)
        {
            return;
        }
        if (_open && label == _label)
        {
            _draws += draws;
            _triangles += triangles;
            return;
        }
        Close();
        _label = label;
        _draws = draws;
        _triangles = triangles;
        _ids = new uint[3];
        fixed (uint* ids = _ids)
        {
            _genQueries(3, ids);
        }
        _beginQuery(SamplesPassed, _ids[0]);
        _beginQuery(FragmentInvocations, _ids[1]);
        _beginQuery(ClippingInput, _ids[2]);
        _open = true;
    }

    private void Close()
    {
        if (!_open)
        {
            return;
        }
        // The batched 2D and particle quads reach the driver only when the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        _endQuery(SamplesPassed);
        _endQuery(FragmentInvocations);
        _endQuery(ClippingInput);
        _sections.Add((_label, _draws, _triangles, _ids));
        _open = false;
    }

    /// <summary>Ends the captured frame and prints its table, sections of one label added up, biggest first.</summary>
    public void EndFrame(int width, int height)
    {
        if (!_active)
        {
            return;
        }
        Close();
        _finish();
        var rows = new Dictionary<string, (int Draws, long Triangles, ulong Rasterized, ulong Shaded, ulong Passed, int Order)>();
        foreach (var (label, draws, triangles, ids) in _sections)
        {
            ulong passed, shaded, rasterized;
            _getQueryResult(ids[0], QueryResult, &passed);
            _getQueryResult(ids[1], QueryResult, &shaded);
            _getQueryResult(ids[2], QueryResult, &rasterized);
            rows.TryGetValue(label, out var row);
            rows[label] = (row.Draws + draws, row.Triangles + triangles, row.Rasterized + rasterized, row.Shaded + shaded, row.Passed + passed, row.Draws == 0 && row.Triangles == 0 && row.Shaded == 0 ? rows.Count : row.Order);
        }
        double screen = Math.Max(1, width * height);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frame capture: frame {_frame}, {width}x{height} ({screen:F0} pixels)");
        text.AppendLine(CultureInfo.InvariantCulture, $"{"section",-34} {"draws",6} {"triangles",10} {"clipped in",10} {"shaded px",11} {"× screen",8} {"passed px",11}");
        long totalTriangles = 0;
        ulong totalShaded = 0, totalPassed = 0, totalRasterized = 0;
        int totalDraws = 0;
        foreach (var (label, row) in rows.OrderByDescending(r => r.Value.Shaded))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{label,-34} {row.Draws,6} {row.Triangles,10} {row.Rasterized,10} {row.Shaded,11} {row.Shaded / screen,8:F2} {row.Passed,11}");
            totalDraws += row.Draws;
            totalTriangles += row.Triangles;
            totalRasterized += row.Rasterized;
            totalShaded += row.Shaded;
            totalPassed += row.Passed;
        }
        text.Append(CultureInfo.InvariantCulture, $"{"total",-34} {totalDraws,6} {totalTriangles,10} {totalRasterized,10} {totalShaded,11} {totalShaded / screen,8:F2} {totalPassed,11}");
        Console.Error.WriteLine(text.ToString());
        _active = false;
    }

    private static IntPtr Proc(string name)
    {
        byte[] bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            return GetProcAddress(p);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial IntPtr GetProcAddress(byte* name);
}
