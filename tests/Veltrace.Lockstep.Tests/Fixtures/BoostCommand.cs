/*
 * Carries no data: its type alone makes TestRacerSystem raise the score.
 */
namespace Veltrace.Lockstep.Tests.Fixtures;

public sealed class BoostCommand : DeterministicCommand;
