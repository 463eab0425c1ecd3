/*
 * Keeps a level and the experience gathered towards the next one, measured against a table of
 * costs indexed by level. AddExperience turns surplus experience into levels and raises the
 * events. Levels beyond the table use its last entry.
 */
namespace Veltrace.Game.App.Settings;

/// <summary>Experience and level with a table of the experience each level needs.</summary>
public sealed class LevelSystem
{
    private readonly int[] _experiencePerLevel;

    public LevelSystem(int level, int exp, int[] experiencePerLevel)
    {
        ArgumentNullException.ThrowIfNull(experiencePerLevel);
        if (experiencePerLevel.Length == 0 || experiencePerLevel.Any(n => n <= 0))
            throw new ArgumentException("Every level needs a positive amount of experience.", nameof(experiencePerLevel));
        this.level = level;
        experience = exp;
        _experiencePerLevel = experiencePerLevel;
    }

    public int level { get; private set; }

    public int experience { get; private set; }

    public event Action? OnExperienceChanged;

    public event Action? OnLevelChanged;

    public int GetExperienceToNextLevel(int lv) => _experiencePerLevel[Math.Clamp(lv, 0, _experiencePerLevel.Length - 1)];

    public void AddExperience(int amount)
    {
        experience += amount;
        // The constructor refuses costs of 0 or less, so each pass lowers the experience and the
        // loop ends. With costs 100 and 200, level 0 with 350 experience becomes level 2 with 50
        // left.
        while (experience >= GetExperienceToNextLevel(level))
        {
            experience -= GetExperienceToNextLevel(level);
            level++;
            OnLevelChanged?.Invoke();
        }
        OnExperienceChanged?.Invoke();
    }

    public float GetExperienceNormalized() => (float)experience / GetExperienceToNextLevel(level);

    public int GetLevelNumber() => level;

    public int GetExperience() => experience;
}
