/*
 * Keeps the dressing scene's shared objects in static fields, so the scene is searched only when
 * the cached object is missing or no longer alive. Static fields outlast a scene change, hence the
 * IsAlive test before a cached object is handed out. A failed search for the builder or the
 * controller returns null and is repeated on the next call.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>Finds the scene's save manager, builder and controller once and reuses them while they live.</summary>
public static class CharacterCustomizationFinderManager
{
    private static CharacterCustomizerSaveManager? _save;
    private static CharacterBuilder? _builder;
    private static OutfitController? _controller;

    public static CharacterCustomizerSaveManager GetSaveManager()
    {
        if (EngineObject.IsAlive(_save)) return _save!;
        // The save manager is created when the scene has none, so this getter, unlike the other
        // two, has no null result for callers to handle.
        _save = EngineObject.FindObjectOfType<CharacterCustomizerSaveManager>()
            ?? new GameObject("CharacterCustomizerSaveManager").AddComponent<CharacterCustomizerSaveManager>();
        return _save;
    }

    public static CharacterBuilder? GetCharacterBuilder()
    {
        if (EngineObject.IsAlive(_builder)) return _builder;
        _builder = EngineObject.FindObjectOfType<CharacterBuilder>();
        if (_builder is null) Log.Info("CharacterCustomizationFinderManager characterBuilder = null!");
        return _builder;
    }

    public static OutfitController? GetOutfitController()
    {
        if (EngineObject.IsAlive(_controller)) return _controller;
        _controller = EngineObject.FindObjectOfType<OutfitController>();
        if (_controller is null) Log.Info("CharacterCustomizationFinderManager outfitController = null!");
        return _controller;
    }
}
