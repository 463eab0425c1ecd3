using System.Globalization;

namespace Veltrace.Config;

/// <summary>Random player-like names for bots and for the profile's random-name button.</summary>
public sealed class NameGenerator
{
    public const int MinLength = 6;
    public const int MaxLength = 15;

    private static NameGenerator? _instance;

    private readonly string[] firtsName;
    private readonly string[] lastName;
    private readonly IConfigRandom? _random;

    /// <summary>The generator over the built-in lists, drawing from <see cref="ConfigRandom.Current"/>.</summary>
    public NameGenerator()
        : this(NameGeneratorLists.GivenNames, NameGeneratorLists.FamilyNames, null)
    {
    }

    /// <summary>A generator over other lists, for tests; null <paramref name="random"/> draws from <see cref="ConfigRandom.Current"/>.</summary>
    public NameGenerator(IReadOnlyList<string> givenNames, IReadOnlyList<string> familyNames, IConfigRandom? random)
    {
        if (givenNames.Count == 0 || familyNames.Count == 0) throw new ArgumentException("Both name lists need at least one name.");
        firtsName = [.. givenNames];
        lastName = [.. familyNames];
        _random = random;
    }

    /// <summary>The shared generator, created on first use.</summary>
    public static NameGenerator Instance => _instance ??= new NameGenerator();

    public IReadOnlyList<string> FirstNames => firtsName;

    public IReadOnlyList<string> LastNames => lastName;

    /// <summary>A name of 6 to 15 characters: candidates are drawn until one fits.</summary>
    public string GetRandomName()
    {
        var name = string.Empty;
        while (name.Length < MinLength || name.Length > MaxLength) name = GenerateName();
        return name;
    }

    /// <summary>A given name, a family name, then the first digit of each one's index; not length-checked.</summary>
    public string GenerateName()
    {
        var random = _random ?? ConfigRandom.Current;
        var a = random.Range(0, firtsName.Length);
        var b = random.Range(0, lastName.Length);
        return string.Concat(firtsName[a], lastName[b], FirstDigit(a), FirstDigit(b));
    }

    private static string FirstDigit(int index) => index.ToString(CultureInfo.InvariantCulture)[..1];
}
