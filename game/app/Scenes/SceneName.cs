/*
 * Gathers the scene names as constants, an ordered list and a membership test. RaceSceneBridge
 * registers its race scenes and requests scene changes with these constants, and IsSceneName
 * answers from All alone, so a new constant must also be entered in All before it counts as a
 * scene name.
 */
namespace Veltrace.Game.App.Scenes;

/// <summary>The names of the game's whole scenes; <see cref="QKSceneManager"/> refuses any other name.</summary>
public static class SceneName
{
    public const string Login = "Scene_Login";
    public const string Main = "Scene_Main";
    public const string Main_3D = "Scene_Main_3D";
    public const string Factory = "Scene_Factory";
    public const string Disassembly = "Scene_Disassembly";
    public const string Workshop = "Scene_Workshop";
    public const string Showroom = "Scene_Showroom";
    public const string AR_Mode = "Scene_AR_Mode";
    public const string CaptureCar = "Scene_Car_Capture";
    public const string Scene_FriendVisit = "Scene_FriendVisit";
    public const string FriendCarInfo = "Scene_FriendCarInfo";
    public const string Lobby = "Scene_Lobby";
    /// <summary>
    /// Being const lets RaceSceneBridge use the race names in an is-or pattern, which accepts only
    /// constants.
    /// </summary>
    public const string Scene_Neon_Tut = "Scene_Neon_Tut";
    public const string Scene_Neon_01 = "Scene_Neon_01";
    public const string Scene_Event_SmashBox_Neon_01 = "Scene_Event_SmashBox_Neon_01";
    public const string Scene_Event_SmashBox_Metro_03 = "Scene_Event_SmashBox_Metro_03";
    public const string Scene_Event_SmashBox_Easter = "Scene_Event_SmashBox_Easter";
    public const string RaceMenu = "Scene_RaceMenu";

    /// <summary>Every scene name, in the order above.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Login, Main, Main_3D, Factory, Disassembly, Workshop, Showroom, AR_Mode, CaptureCar, Scene_FriendVisit,
        FriendCarInfo, Lobby, Scene_Neon_Tut, Scene_Neon_01, Scene_Event_SmashBox_Neon_01, Scene_Event_SmashBox_Metro_03,
        Scene_Event_SmashBox_Easter, RaceMenu,
    };

    /// <summary>
    /// Matches case exactly: "Scene_Main" passes, "scene_main" and the constant's own name "Main"
    /// do not; null gives false.
    /// </summary>
    public static bool IsSceneName(string? name) => name is not null && All.Contains(name, StringComparer.Ordinal);
}
