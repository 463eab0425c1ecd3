namespace Veltrace.Game.Framework.Localization;

/// <summary>A value that refers to a term and reads its translation in the current language.</summary>
public readonly record struct LocalizedString(string Term)
{
    public override string ToString() => LocalizationStore.GetTranslation(Term) ?? Term;

    public static implicit operator string(LocalizedString value) => value.ToString();
}
