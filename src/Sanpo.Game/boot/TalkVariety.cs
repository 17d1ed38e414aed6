using System.Globalization;

namespace Sanpo.Game.Boot;

/// <summary>
/// Whether a walk is worth taking again: for every chapter state, day phase and stage, the talk
/// rows that pass are the walk's candidates, and each is drawn with the same chance. Every such
/// walk must offer three friends, every friend met there two talks, no talk may play on more than
/// a tenth of walks and no friend on more than twice an even share (walks spread evenly over
/// phases and stages, as a player who walks everywhere at every hour would see them).
/// </summary>
public sealed class TalkVariety
{
    /// <summary>Fewest friends a walk offers.</summary>
    public const int MinFriends = 3;

    /// <summary>Fewest talks a friend has wherever and whenever it can be met.</summary>
    public const int MinTalksPerFriend = 2;

    /// <summary>The largest share of walks one talk may play on.</summary>
    public const double MaxTalkShare = 0.1;

    /// <summary>The chapter states a player can be in: a name, the unlocked chapters, the cleared chapters.</summary>
    public static readonly (string Name, int Progress, List<string> Cleared)[] ChapterStates =
    {
        ("no chapter unlocked", 0, new List<string>()),
        ("Chapter1 unlocked", 1, new List<string>()),
        ("Chapter1 cleared", 1, new List<string> { "Chapter1" }),
    };

    private static readonly TimeState[] Phases = { TimeState.Morning, TimeState.Evening, TimeState.Night };

    private readonly ContentTables tables;
    private readonly Dictionary<int, string> names;

    /// <summary>Prepares the figures of <paramref name="tables"/>.</summary>
    public TalkVariety(ContentTables tables)
    {
        this.tables = tables;
        names = tables.Characters.GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First().Value.name);
    }

    /// <summary>The talk rows a walk on <paramref name="stage"/> draws from in <paramref name="phase"/> and chapter state <paramref name="state"/>.</summary>
    public List<TableEntry<TableRow>> Candidates(SanpoStageData stage, TimeState phase, int state)
    {
        var (_, progress, cleared) = ChapterStates[state];
        return tables.Talks.Where(talk =>
            TalkSelection.TimeCheck(talk.Value.Text(1), phase)
            && TalkSelection.AreaCheck(talk.Value.Text(2), stage.areaName)
            && TalkSelection.StageCheck(talk.Value.Text(3), stage.stageName)
            && ContentChecker.ChapterFilterPasses(talk.Value.Text(4), progress, cleared)).ToList();
    }

    /// <summary>The faults against the floors above, as "file:line: problem".</summary>
    public List<string> Faults(string stageFile, string talkFile, string characterFile)
    {
        var faults = new List<string>();
        var lonely = new Dictionary<int, List<string>>();
        for (var state = 0; state < ChapterStates.Length; state++)
        {
            foreach (var stage in tables.Stages)
            {
                foreach (var phase in Phases)
                {
                    var candidates = Candidates(stage.Value, phase, state);
                    var friends = candidates.GroupBy(c => c.Id).ToList();
                    if (candidates.Count > 0 && friends.Count < MinFriends)
                    {
                        var who = string.Join(", ", friends.Select(f => Name(f.Key)));
                        faults.Add($"{stageFile}:{stage.Line}: only {friends.Count} friend(s) on {stage.Value.stageName} ({stage.Value.areaName}) in the {phase} with {ChapterStates[state].Name}: {who} (a walk needs {MinFriends})");
                    }

                    foreach (var friend in friends.Where(f => f.Select(t => t.Value.Text(5)).Distinct().Count() < MinTalksPerFriend))
                    {
                        var line = friend.First().Line;
                        if (!lonely.TryGetValue(line, out var where))
                        {
                            lonely[line] = where = new List<string>();
                        }

                        where.Add($"{stage.Value.stageName} in the {phase} with {ChapterStates[state].Name}");
                    }
                }
            }
        }

        foreach (var (line, where) in lonely.OrderBy(l => l.Key))
        {
            var talk = tables.Talks.First(t => t.Line == line);
            var more = where.Count > 1 ? string.Create(CultureInfo.InvariantCulture, $" and {where.Count - 1} more") : string.Empty;
            faults.Add($"{talkFile}:{line}: {Label(talk)} is {Name(talk.Id)}'s only talk on {where[0]}{more} (a friend needs {MinTalksPerFriend} wherever it walks)");
        }

        var evenShare = tables.Characters.Count == 0 ? 1.0 : 1.0 / tables.Characters.Count;
        for (var state = 0; state < ChapterStates.Length; state++)
        {
            var (talkShares, friendShares) = Shares(state);
            foreach (var (label, share) in talkShares.Where(s => s.Value > MaxTalkShare))
            {
                var line = tables.Talks.First(t => Label(t) == label).Line;
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{talkFile}:{line}: {label} plays on {share * 100:0.0}% of walks with {ChapterStates[state].Name} (at most {MaxTalkShare * 100:0}%)"));
            }

            foreach (var (id, share) in friendShares.Where(s => s.Value > 2 * evenShare))
            {
                var line = tables.Characters.First(c => c.Id == id).Line;
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{characterFile}:{line}: {Name(id)} is met on {share * 100:0.0}% of walks with {ChapterStates[state].Name} (at most twice an even share, {2 * evenShare * 100:0.0}%)"));
            }
        }

        return faults;
    }

    /// <summary>
    /// The figures --check-content prints: for every area and phase the fewest friends and talks a
    /// walk there offers (over its stages and chapter states), then per chapter state the talk played
    /// most and every friend's share of walks.
    /// </summary>
    public List<string> Report()
    {
        var lines = new List<string> { "talk variety: friends/talks on the poorest walk of each area and phase (over its stages and chapter states)" };
        lines.Add("         " + string.Join(" ", Phases.Select(p => $"{p,-8}")));
        foreach (var area in tables.Stages.Select(s => s.Value.areaName).Distinct())
        {
            var cells = Phases.Select(phase =>
            {
                var walks = tables.Stages.Where(s => s.Value.areaName == area)
                    .SelectMany(s => Enumerable.Range(0, ChapterStates.Length).Select(state => Candidates(s.Value, phase, state)))
                    .ToList();
                var cell = string.Create(CultureInfo.InvariantCulture, $"{walks.Min(w => w.Select(c => c.Id).Distinct().Count())}/{walks.Min(w => w.Count)}");
                return $"{cell,-8}";
            });
            lines.Add($"  {area,-7}" + string.Join(" ", cells));
        }

        for (var state = 0; state < ChapterStates.Length; state++)
        {
            var (talkShares, friendShares) = Shares(state);
            if (friendShares.Count == 0)
            {
                continue;
            }

            var talk = talkShares.MaxBy(s => s.Value);
            var friends = string.Join(", ", friendShares.OrderByDescending(s => s.Value).Select(s => string.Create(CultureInfo.InvariantCulture, $"{Name(s.Key)} {s.Value * 100:0.0}%")));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"  {ChapterStates[state].Name}: most played {talk.Key} {talk.Value * 100:0.0}% of walks; friends met {friends}"));
        }

        return lines;
    }

    /// <summary>Each talk's and each friend's share of walks in chapter state <paramref name="state"/>, walks spread evenly over phases and stages.</summary>
    public (Dictionary<string, double> Talks, Dictionary<int, double> Friends) Shares(int state)
    {
        var talks = new Dictionary<string, double>();
        var friends = new Dictionary<int, double>();
        var walks = tables.Stages.Count * Phases.Length;
        foreach (var stage in tables.Stages)
        {
            foreach (var phase in Phases)
            {
                var candidates = Candidates(stage.Value, phase, state);
                foreach (var talk in candidates)
                {
                    var chance = 1.0 / candidates.Count / walks;
                    talks[Label(talk)] = talks.GetValueOrDefault(Label(talk)) + chance;
                    friends[talk.Id] = friends.GetValueOrDefault(talk.Id) + chance;
                }
            }
        }

        return (talks, friends);
    }

    private string Name(int id) => names.TryGetValue(id, out var name) ? name : id.ToString(CultureInfo.InvariantCulture);

    private string Label(TableEntry<TableRow> talk) => $"*{Name(talk.Id)}_{talk.Value.Text(5)}";
}
