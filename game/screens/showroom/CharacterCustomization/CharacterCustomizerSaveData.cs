/*
 * Holds what is written to the outfit save: the current gender plus one set of lists per gender,
 * so that switching gender need not discard the other's outfits. The save manager fills it, and
 * the JSON reader uses the public parameterless constructor and setters.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>The outfit save file's record: the chosen gender and each gender's lists.</summary>
public sealed class CharacterCustomizerSaveData
{
    public enum Gender
    {
        NOT_SET = 0,
        MALE = 1,
        FEMALE = 2,
    }

    public GenderSaveData? maleSaveData { get; set; }
    public GenderSaveData? femaleSaveData { get; set; }
    public Gender gender { get; set; }

    public CharacterCustomizerSaveData()
    {
    }

    public CharacterCustomizerSaveData(Gender targetGender)
    {
        if (targetGender == Gender.NOT_SET)
        {
            Log.Info("CharacterCustomizerSaveData targetGender NOT_SET");
            return;
        }
        gender = targetGender;
    }

    /// <summary>
    /// The chained constructor sets the gender first; the lists then go to that gender alone. With
    /// NOT_SET the lists are not stored at all.
    /// </summary>
    public CharacterCustomizerSaveData(Gender targetGender, GenderSaveData genderSaveData) : this(targetGender)
    {
        if (targetGender == Gender.MALE) maleSaveData = genderSaveData;
        else if (targetGender == Gender.FEMALE) femaleSaveData = genderSaveData;
    }

    public static Gender GenderOf(CharacterBuilder.CharacterType type) => type switch
    {
        CharacterBuilder.CharacterType.MALE => Gender.MALE,
        CharacterBuilder.CharacterType.FEMALE => Gender.FEMALE,
        _ => Gender.NOT_SET,
    };
}
