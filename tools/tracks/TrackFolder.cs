namespace Veltrace.Tools.Tracks;

/// <summary>Finds content/Tracks in the content folder every program finds the same way.</summary>
public static class TrackFolder
{
    public const string TrackExtension = ".track.json";
    public const string MapExtension = ".map";

    public static string Find() => Path.Combine(Veltrace.Paths.ContentFolderSearch.Find(), "Tracks");
}
