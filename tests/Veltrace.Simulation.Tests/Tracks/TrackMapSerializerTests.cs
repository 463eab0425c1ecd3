/*
 * Checks that a map survives writing and reading, and that damaged bytes end in the format's own
 * exception, with the file name first in the message.
 */
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Tests.Tracks;

public class TrackMapSerializerTests
{
    [Fact]
    public void RoundTripKeepsEveryByte()
    {
        var map = TestContent.Map("Neon_01");
        var bytes = TrackMapSerializer.Write(map);
        var back = TrackMapSerializer.Read(bytes, "Neon_01.map");
        Assert.Equal(bytes, TrackMapSerializer.Write(back));
        // Equal bytes would not reveal a loss of something the writer leaves out, so the previous
        // links are compared on the maps themselves.
        Assert.Equal(map.Line.Points.Select(p => p.PreviousPoints.Count), back.Line.Points.Select(p => p.PreviousPoints.Count));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("header")]
    [InlineData("huge count")]
    [InlineData("trailing")]
    public void DamagedFilesAreRefusedWithAnError(string damage)
    {
        var bytes = TrackMapSerializer.Write(TestContent.Map("Neon_Tut"));
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "header": bytes[0] ^= 0xFF; break;
            case "huge count":
                // The static-mesh count follows the header, name, theme and length.
                int at = 8 + 1 + "Neon_Tut".Length + 1 + "Neon".Length + 8;
                BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, at);
                break;
            case "trailing": bytes = bytes.Concat(new byte[] { 1, 2, 3 }).ToArray(); break;
        }
        var e = Assert.Throws<TrackMapFormatException>(() => TrackMapSerializer.Read(bytes, "x.map"));
        Assert.StartsWith("x.map", e.Message);
    }
}
