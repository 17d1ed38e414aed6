namespace Sanpo.Game.Boot;

/// <summary>
/// One name for each thing and one spelling for each word, as docs/glossary.md lists them. The
/// content check warns when a walk talk or a table text uses a variant; the game words follow the
/// interface's hiragana, so a young reader meets the same word in a button and in a talk.
/// </summary>
public static class Glossary
{
    /// <summary>Every word whose spelling is settled, in the glossary's order.</summary>
    public static readonly IReadOnlyList<GlossaryEntry> Entries = new GlossaryEntry[]
    {
        new("ショップ", new[] { "交換所", "こうかんじょ", "こうかんショップ", "交換ショップ" }),
        new("こうかん", new[] { "交換" }),
        new("プレゼント", new[] { "おくりもの", "贈り物", "贈りもの" }),
        new("おへや", new[] { "お部屋", "部屋", "へや" }),
        new("さんぽ", new[] { "散歩" }),
        new("はっぱ", new[] { "葉っぱ" }),
        new("かべ", new[] { "壁" }),
        new("ゆか", new[] { "床" }),
        new("なぞ", new[] { "謎" }),
        new("かいけつ", new[] { "解決" }),
        new("じけん", new[] { "事件" }),
        new("めいたんてい", new[] { "名探偵" }),
        new("たんてい", new[] { "探偵" }),
        new("おいわい", new[] { "お祝い", "祝" }),
        new("ねむい", new[] { "眠" }),
        new("とる", new[] { "撮" }),
    };

    /// <summary>
    /// The variants in <paramref name="text"/>, each with the spelling to use instead, in order of
    /// appearance. A variant inside the spelling to use ("へや" in "おへや") is not one.
    /// </summary>
    public static List<(string Variant, string Use)> VariantsIn(string text)
    {
        var found = new List<(int At, string Variant, string Use)>();
        foreach (var entry in Entries)
        {
            foreach (var variant in entry.Variants)
            {
                for (var at = text.IndexOf(variant, StringComparison.Ordinal); at >= 0; at = text.IndexOf(variant, at + variant.Length, StringComparison.Ordinal))
                {
                    if (!InsideUse(text, at, variant.Length, entry.Use))
                    {
                        found.Add((at, variant, entry.Use));
                    }
                }
            }
        }

        // "お部屋" is one fault, not two ("部屋" inside it is the same slip).
        return found
            .Where(f => !found.Any(o => o != f && o.At <= f.At && f.At + f.Variant.Length <= o.At + o.Variant.Length && o.Variant.Length > f.Variant.Length))
            .OrderBy(f => f.At)
            .Select(f => (f.Variant, f.Use))
            .ToList();
    }

    private static bool InsideUse(string text, int at, int length, string use)
    {
        for (var start = text.IndexOf(use, StringComparison.Ordinal); start >= 0 && start <= at; start = text.IndexOf(use, start + 1, StringComparison.Ordinal))
        {
            if (at + length <= start + use.Length)
            {
                return true;
            }
        }

        return false;
    }
}
