namespace Veltrace.Server.Game;

/// <summary>One row of the cars table; the four part UIDs in the order engine, wheel, body, rear.</summary>
public sealed record OwnedCar(string Uid, int CarId, string EngineUid, string WheelUid, string BodyUid, string RearUid, string PaintUid, string WrapUid,
    string NitroUid, int Fuel, long FuelRefillTime, bool Limited, long Seq)
{
    public string[] PartUids => [EngineUid, WheelUid, BodyUid, RearUid];
}
