namespace Vantu.Platform.Localisation;

/// <summary>
/// The Unicode bidirectional algorithm for one line of game text: paragraph level from the first strong
/// character, weak and neutral types resolved, implicit levels, trailing white space reset, and the runs
/// put in display order; paired brackets resolve together, so "(Pop)" inside Arabic keeps its brackets
/// around the name. Explicit embedding controls are not used by our texts and count as boundary
/// neutrals. The resolver keeps its buffers between lines.
/// </summary>
public sealed class BidiParagraph
{
    BidiClass[] original = new BidiClass[64];
    BidiClass[] types = new BidiClass[64];
    byte[] levels = new byte[64];
    int[] order = new int[64];
    readonly List<BidiRun> runs = new();
    int length;

    public byte ParagraphLevel { get; private set; }

    /// <summary>The resolved level of each UTF-16 unit of the last line.</summary>
    public ReadOnlySpan<byte> Levels => levels.AsSpan(0, length);

    /// <summary>The runs of equal level, left to right as shown; each run's characters keep their logical order.</summary>
    public IReadOnlyList<BidiRun> VisualRuns => runs;

    /// <summary>Resolves a line; <paramref name="paragraphLevel"/> 0 or 1 forces the base direction, null finds it.</summary>
    public void Resolve(ReadOnlySpan<char> text, int? paragraphLevel = null)
    {
        Grow(text.Length);
        length = text.Length;
        Classify(text);
        ParagraphLevel = (byte)(paragraphLevel ?? FirstStrongLevel());
        ResolveWeak();
        ResolveBrackets(text);
        ResolveNeutral();
        ResolveImplicit();
        ResetWhitespace();
        BuildVisualRuns();
    }

    /// <summary>The logical index shown at each visual position, left to right.</summary>
    public ReadOnlySpan<int> VisualOrder()
    {
        int at = 0;
        foreach (var run in runs)
            for (int i = 0; i < run.Length; i++)
                order[at++] = run.RightToLeft ? run.Start + run.Length - 1 - i : run.Start + i;
        return order.AsSpan(0, length);
    }

    void Grow(int n)
    {
        if (original.Length >= n) return;
        int size = Math.Max(n, original.Length * 2);
        original = new BidiClass[size];
        types = new BidiClass[size];
        levels = new byte[size];
        order = new int[size];
    }

    void Classify(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                var pair = BidiClasses.Of(char.ConvertToUtf32(text[i], text[i + 1]));
                original[i] = original[i + 1] = types[i] = types[i + 1] = pair;
                i++;
                continue;
            }
            original[i] = types[i] = BidiClasses.Of(c);
        }
    }

    int FirstStrongLevel()
    {
        for (int i = 0; i < length; i++)
        {
            var t = original[i];
            if (t == BidiClass.L) return 0;
            if (t is BidiClass.R or BidiClass.AL) return 1;
        }
        return 0;
    }

    BidiClass Embedding => (ParagraphLevel & 1) == 1 ? BidiClass.R : BidiClass.L;

    // Boundary neutrals take no part in the weak and neutral rules: they are skipped, then follow their neighbour.
    int Previous(int i) { do i--; while (i >= 0 && types[i] == BidiClass.BN); return i; }
    int Next(int i) { do i++; while (i < length && types[i] == BidiClass.BN); return i; }

    void ResolveWeak()
    {
        var sos = Embedding;
        // W1: a mark takes the type of what it sits on.
        for (int i = 0; i < length; i++)
            if (types[i] == BidiClass.NSM) { int p = Previous(i); types[i] = p < 0 ? sos : types[p]; }
        // W2, W3: European digits after Arabic letters are Arabic numbers; Arabic letters are then right-to-left.
        var lastStrong = sos;
        for (int i = 0; i < length; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (int i = 0; i < length; i++) if (types[i] == BidiClass.AL) types[i] = BidiClass.R;
        // W4: one separator between two numbers of a kind joins them.
        for (int i = 0; i < length; i++)
        {
            var t = types[i];
            if (t is not (BidiClass.ES or BidiClass.CS)) continue;
            int p = Previous(i), n = Next(i);
            if (p < 0 || n >= length) continue;
            var before = types[p];
            if (before != types[n]) continue;
            if (before == BidiClass.EN || (before == BidiClass.AN && t == BidiClass.CS)) types[i] = before;
        }
        // W5: terminators beside European digits belong to the number.
        for (int i = 0; i < length; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            int end = i;
            while (end < length && types[end] is BidiClass.ET or BidiClass.BN) end++;
            int p = Previous(i);
            bool touchesNumber = (p >= 0 && types[p] == BidiClass.EN) || (end < length && types[end] == BidiClass.EN);
            if (touchesNumber)
                for (int k = i; k < end; k++) if (types[k] == BidiClass.ET) types[k] = BidiClass.EN;
            i = end - 1;
        }
        // W6: separators and terminators left over are neutrals.
        for (int i = 0; i < length; i++)
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;
        // W7: European digits in left-to-right context are left-to-right.
        lastStrong = sos;
        for (int i = 0; i < length; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }
    }

    const string Openers = "([{\u2329\u3008";
    const string Closers = ")]}\u232A\u3009";
    const int MaxOpen = 63;
    readonly List<(int Open, int Close)> pairs = new();
    readonly int[] openStack = new int[MaxOpen];

    // N0: a bracket pair takes the paragraph's direction if the text inside has it, else the direction
    // inside when the text before the pair agrees; brackets with nothing strong inside are left to N1 and N2.
    void ResolveBrackets(ReadOnlySpan<char> text)
    {
        FindPairs(text);
        var e = Embedding;
        foreach (var (open, close) in pairs)
        {
            bool hasEmbedding = false, hasOpposite = false;
            for (int k = open + 1; k < close; k++)
            {
                var t = Strong(types[k]);
                if (t == e) { hasEmbedding = true; break; }
                if (t is BidiClass.L or BidiClass.R) hasOpposite = true;
            }
            BidiClass resolved;
            if (hasEmbedding) resolved = e;
            else if (hasOpposite)
            {
                var before = e;
                for (int k = open - 1; k >= 0; k--)
                    if (Strong(types[k]) is BidiClass.L or BidiClass.R) { before = Strong(types[k]); break; }
                resolved = before != e ? before : e;
            }
            else continue;
            types[open] = types[close] = resolved;
        }
    }

    // BD16: brackets pair with the nearest open one of their kind; a stack deeper than 63 stops the pairing.
    void FindPairs(ReadOnlySpan<char> text)
    {
        pairs.Clear();
        int depth = 0;
        for (int i = 0; i < length; i++)
        {
            if (types[i] != BidiClass.ON) continue;
            char c = text[i];
            if (Openers.IndexOf(c) >= 0)
            {
                if (depth == MaxOpen) break;
                openStack[depth++] = i;
                continue;
            }
            int kind = Closers.IndexOf(c);
            if (kind < 0) continue;
            for (int d = depth - 1; d >= 0; d--)
            {
                if (text[openStack[d]] != Openers[kind]) continue;
                pairs.Add((openStack[d], i));
                depth = d;
                break;
            }
        }
        pairs.Sort();
    }

    static bool IsNeutral(BidiClass t) => t is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    // For the neutral rules numbers read as right-to-left text.
    static BidiClass Strong(BidiClass t) => t is BidiClass.EN or BidiClass.AN ? BidiClass.R : t;

    void ResolveNeutral()
    {
        var sos = Embedding;
        for (int i = 0; i < length; i++)
        {
            if (!IsNeutral(types[i])) continue;
            int end = i;
            while (end < length && (IsNeutral(types[end]) || types[end] == BidiClass.BN)) end++;
            int p = Previous(i);
            var before = p < 0 ? sos : Strong(types[p]);
            var after = end >= length ? sos : Strong(types[end]);
            // N1 when both sides agree, N2 (the embedding direction) otherwise.
            var resolved = before == after ? before : Embedding;
            for (int k = i; k < end; k++) if (types[k] != BidiClass.BN) types[k] = resolved;
            i = end - 1;
        }
    }

    void ResolveImplicit()
    {
        byte baseLevel = ParagraphLevel;
        for (int i = 0; i < length; i++)
        {
            var t = types[i];
            if (t == BidiClass.BN) { levels[i] = i > 0 ? levels[i - 1] : baseLevel; continue; }
            if ((baseLevel & 1) == 0)
                levels[i] = (byte)(t == BidiClass.R ? baseLevel + 1 : t is BidiClass.AN or BidiClass.EN ? baseLevel + 2 : baseLevel);
            else
                levels[i] = (byte)(t is BidiClass.L or BidiClass.EN or BidiClass.AN ? baseLevel + 1 : baseLevel);
        }
    }

    // L1: tabs, breaks, and the white space before them or at the end of the line sit at the paragraph level.
    void ResetWhitespace()
    {
        bool trailing = true;
        for (int i = length - 1; i >= 0; i--)
        {
            var t = original[i];
            if (t is BidiClass.B or BidiClass.S) { levels[i] = ParagraphLevel; trailing = true; }
            else if (t is BidiClass.WS or BidiClass.BN) { if (trailing) levels[i] = ParagraphLevel; }
            else trailing = false;
        }
    }

    // L2: from the highest level down to the lowest odd one, reverse every stretch of runs at that level or above.
    void BuildVisualRuns()
    {
        runs.Clear();
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int i = 0; i < length;)
        {
            int end = i + 1;
            while (end < length && levels[end] == levels[i]) end++;
            byte level = levels[i];
            runs.Add(new BidiRun(i, end - i, level));
            if (level > highest) highest = level;
            if ((level & 1) == 1 && level < lowestOdd) lowestOdd = level;
            i = end;
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < runs.Count; i++)
            {
                if (runs[i].Level < level) continue;
                int end = i;
                while (end < runs.Count && runs[end].Level >= level) end++;
                runs.Reverse(i, end - i);
                i = end;
            }
        }
    }
}
