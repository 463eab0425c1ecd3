namespace Veltrace.Game.Race.Online.Matching;

/// <summary>Tells the game backend that an online race began ("GameplayMatchStart"); the backend client implements it.</summary>
public interface IMatchStartReporter
{
    void GameplayMatchStart(string roomUid, string carUid, int raceMode);
}
