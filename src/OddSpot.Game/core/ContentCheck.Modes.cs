/*
 * Checks the level, problem and size files of each game mode and adds what it finds to the check's
 * shared fault list. CheckModeFiles first gathers the known picture ids and the templates that
 * games name, then hands each mode a ModeFiles built from them. The mode calls back into it to
 * read its three files, run the common rules and report faults of its own. Sub-levels are slash
 * lists, and a level's levelTimes sets how many entries its other lists need.
 */
using System.Globalization;

namespace OddSpot.Game;

// The rules of every mode's level, problem and size files; each mode adds its own through ModeFiles.
public sealed partial class ContentCheck
{
    private void CheckModeFiles()
    {
        // Peek adds no fault, so a broken start-up file is not told twice; here it just leaves the
        // set empty.
        var sprites = Peek<SpriteConfig>(StaticData.SpriteUrl)?.sprites.Select(s => s.id).ToHashSet() ?? [];
        var played = Peek<GameConfig>(StaticData.GameUrl)?.games.Select(g => g.prefab ?? "").ToHashSet() ?? [];
        foreach (var mode in GameModes.All)
        {
            mode.CheckContent(new ModeFiles(this, mode, sprites, played.Contains(mode.Template)));
        }
    }

    /// <summary>One mode's files as its rules see them: read, checked by the rules every mode
    /// keeps, and faults named by file, record and field.</summary>
    public sealed class ModeFiles
    {
        /// <summary>
        /// Owner of the fault list: whatever a mode reports through this object ends up in that
        /// check's report.
        /// </summary>
        private readonly ContentCheck _check;
        private readonly GameMode _mode;
        private readonly HashSet<int> _sprites;
        private readonly bool _played;

        internal ModeFiles(ContentCheck check, GameMode mode, HashSet<int> sprites, bool played)
        {
            _check = check;
            _mode = mode;
            _sprites = sprites;
            _played = played;
        }

        /// <summary>The three files: all must exist once a game plays the mode or its level file is there.</summary>
        public (TLevels? Levels, TProblems? Problems, TSizes? Sizes) Read<TLevels, TProblems, TSizes>()
            where TLevels : class where TProblems : class where TSizes : class
        {
            // A mode no game plays may lack its level file, and then the other two may be missing
            // as well. They are still read if present, so malformed content is a fault even there.
            var levels = _check.Read<TLevels>(_mode.LevelFile, required: _played);
            var required = levels is not null || _played;
            return (levels, _check.Read<TProblems>(_mode.ProblemFile, required), _check.Read<TSizes>(_mode.SizeFile, required));
        }

        /// <summary>The level file's rules: every level number present, and each list naming known records.</summary>
        public void CheckLevels(IReadOnlyList<LevelData> levels, IEnumerable<ProblemData> problems, IEnumerable<SizeData> sizes)
            => _check.CheckLevels(JsonFile(_mode.LevelFile), levels, problems.Select(p => p.id).ToHashSet(), sizes.Select(s => s.id).ToHashSet());

        /// <summary>A problem's pictures must all be in the picture list.</summary>
        public void CheckPictures(int index, ProblemData problem)
            => _check.CheckSpriteList(JsonFile(_mode.ProblemFile), ProblemRecord(index, problem), problem.spriteIDs, _sprites);

        public bool IsPicture(int id) => _sprites.Contains(id);

        public void ProblemFault(int index, ProblemData problem, string field, string fault)
            => _check.Fault(JsonFile(_mode.ProblemFile), ProblemRecord(index, problem), field, fault);

        public void SizeFault(int index, SizeData size, string field, string fault)
            => _check.Fault(JsonFile(_mode.SizeFile), $"sizes[{index}] (id {size.id})", field, fault);

        /// <summary>
        /// Gives the zero-based position beside the id, so records that repeat an id can be told
        /// apart.
        /// </summary>
        private static string ProblemRecord(int index, ProblemData problem) => $"problems[{index}] (id {problem.id})";
    }

    private void CheckLevels(string file, IReadOnlyList<LevelData> levels, HashSet<int> problemIds, HashSet<int> sizeIds)
    {
        if (levels.Count == 0)
        {
            Fault(file, "", "", "\"levels\" holds no level");
        }
        // Every level number from 1 up to the number of records must have its record.
        var numbers = levels.Select(l => l.level).ToHashSet();
        // With as many numbers as records, a repeat or a number out of range must leave a gap:
        // levels 1, 2, 2 give a fault for level 3.
        for (var n = 1; n <= levels.Count; n++)
        {
            if (!numbers.Contains(n))
            {
                Fault(file, "", "", $"no record for level {n}, though the file holds {levels.Count} records");
            }
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            var record = $"levels[{i}] (level {l.level})";
            // A missing levelTimes splits into one empty entry, which fails the parse below; the
            // other lists are then checked for one sub-level.
            var times = (l.levelTimes ?? "").Split('/');
            if (times.Any(t => !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0))
            {
                Fault(file, record, "levelTimes", $"{Shown(l.levelTimes)}, but it must be a slash list of positive seconds");
            }
            CheckIdList(file, record, "problemIDs", l.problemIDs, times.Length, problemIds, "problem");
            CheckIdList(file, record, "sizeIDs", l.sizeIDs, times.Length, sizeIds, "size");
            var targets = (l.targetNums ?? "").Split('/');
            // Entries beyond the sub-level count are ignored: times "30/45" with targets "5/6/x"
            // pass. NumberStyles.None refuses signs and spaces.
            if (targets.Length < times.Length || targets.Take(times.Length).Any(t => !int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1))
            {
                Fault(file, record, "targetNums", $"{Shown(l.targetNums)}, but it must hold a whole number of at least 1 for each of the {times.Length} sub-levels");
            }
        }
    }

    /// <summary>
    /// Checks the first count entries of a slash list against the known ids. A missing list ends
    /// the check, but a short one is reported and its entries are still looked up, so one list can
    /// give several faults.
    /// </summary>
    private void CheckIdList(string file, string record, string field, string? list, int count, HashSet<int> known, string what)
    {
        if (list is null)
        {
            Fault(file, record, field, $"missing, but the level has {count} sub-levels");
            return;
        }
        var items = list.Split('/');
        if (items.Length < count)
        {
            Fault(file, record, field, $"\"{list}\" has {items.Length} entries for {count} sub-levels");
        }
        foreach (var item in items.Take(count))
        {
            if (!int.TryParse(item, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || !known.Contains(id))
            {
                Fault(file, record, field, $"\"{item}\" names no {what} record");
            }
        }
    }

    private void CheckSpriteList(string file, string record, string? list, HashSet<int> sprites)
    {
        // Returns early because splitting an empty text yields one empty entry, which would add a
        // second fault.
        if (string.IsNullOrEmpty(list))
        {
            Fault(file, record, "spriteIDs", "lists no picture");
            return;
        }
        // No count limits this list, so each entry must resolve; "3//5" gets a fault for its empty
        // middle entry.
        foreach (var item in list.Split('/'))
        {
            if (!int.TryParse(item, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || !sprites.Contains(id))
            {
                Fault(file, record, "spriteIDs", $"\"{item}\" is not a picture of the picture list");
            }
        }
    }
}
