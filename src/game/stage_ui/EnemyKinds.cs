namespace Fusegrid.Game;

/// <summary>
/// The enemy kinds as the player meets them: each template's short word, from its sprite
/// family ("EnemyGolem" is "Golem"), names its texts "EnemyName…" and "EnemyInfo…" and its
/// walking pictures.
/// </summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, string> FamilyOf = Build();

    private static Dictionary<string, string> Build()
    {
        var families = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string template, string family) in EnemyTemplates.Kinds)
        {
            families[template] = family;
        }
        return families;
    }

    /// <summary>The sprite family of a template, or null for a template the game does not know.</summary>
    public static string? Family(string template) => FamilyOf.TryGetValue(template, out string? family) ? family : null;

    /// <summary>"Golem" for "EnemyGolem11Prefab"; null for an unknown template.</summary>
    public static string? Word(string template)
    {
        string? family = Family(template);
        return family is null ? null : family.StartsWith("Enemy", StringComparison.Ordinal) ? family["Enemy".Length..] : family;
    }

    public static string NameId(string word) => "EnemyName" + word;

    public static string InfoId(string word) => "EnemyInfo" + word;

    /// <summary>The kind's name in the player's language; the template itself when it has no name.</summary>
    public static string Name(string template, Func<string, string> text)
    {
        string? word = Word(template);
        return word is null ? template : text(NameId(word));
    }
}
