/*
 * Moves between the dressing scenes on behalf of the UI buttons. The public methods end in Load or
 * LoadWithGender, and both ask CanLoad first, so an unregistered scene name leads to a log line
 * and the optional popup instead of a load. LoadWithGender also records the gender in the save
 * file, where a data-driven spawner reads it later.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>Routes the dressing scenes by gender: the saved gender's scene, or the gender choice when there is none.</summary>
public sealed class CharacterCustomizationSceneManagementView : Behaviour
{
    public string characterCustomizationGameSceneName = "CharacterCustomization01_Game";
    public string characterCustomizationGenderSceneName = "CharacterCustomization02_Gender";
    public string characterCustomizationMaleSceneName = "CharacterCustomization03_Male";
    public string characterCustomizationFemaleSceneName = "CharacterCustomization04_Female";
    public GameObject? sceneMessagePopup;

    public void CustomizeCharacterScene()
    {
        // No save file makes the whole expression null, which lands in default together with
        // NOT_SET; both send the player to the gender choice.
        switch (CharacterCustomizationFinderManager.GetSaveManager().LoadFile()?.gender)
        {
            case CharacterCustomizerSaveData.Gender.MALE: CustomizeMaleScene(); break;
            case CharacterCustomizerSaveData.Gender.FEMALE: CustomizeFemaleScene(); break;
            default: ChangeGenderScene(); break;
        }
    }

    public void CustomizeMaleScene() => LoadWithGender(characterCustomizationMaleSceneName, CharacterCustomizerSaveData.Gender.MALE);

    public void CustomizeFemaleScene() => LoadWithGender(characterCustomizationFemaleSceneName, CharacterCustomizerSaveData.Gender.FEMALE);

    public void ChangeGenderScene() => Load(characterCustomizationGenderSceneName);

    public void ChangeGameScene() => Load(characterCustomizationGameSceneName);

    private void LoadWithGender(string scene, CharacterCustomizerSaveData.Gender gender)
    {
        // The check comes before the save, so a scene that cannot be loaded leaves the stored
        // gender as it was.
        if (!CanLoad(scene))
            return;
        CharacterCustomizationFinderManager.GetSaveManager().SaveGender(gender);
        SceneManager.LoadScene(scene);
    }

    private void Load(string scene)
    {
        if (CanLoad(scene))
            SceneManager.LoadScene(scene);
    }

    private bool CanLoad(string scene)
    {
        if (SceneManager.IsRegistered(scene))
            return true;
        Log.Info("You need to add the scene '" + scene + "' to your build setings.");
        sceneMessagePopup?.SetActive(true);
        return false;
    }
}
