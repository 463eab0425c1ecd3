using System.Text.Json.Serialization;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>The save file's fixed schema: named members only, no type names, unknown members refused.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CharacterCustomizerSaveData))]
internal sealed partial class CharacterSaveJson : JsonSerializerContext;
