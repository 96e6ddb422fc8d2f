/*
 * Checks which fonts a language gets, in what order, and what happens when they are missing or
 * unreadable. The chain tests give FontChain.Find a fake IFontQuery, so the outcome does not
 * depend on which Noto fonts the machine has; the path of a working DejaVu file still comes from
 * fontconfig. The last tests run FontConfigQuery against the system itself and need DejaVu Sans
 * and Noto Naskh Arabic installed.
 */
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class FontChainTests
{
    sealed class Installed(params (string Family, string File)[] fonts) : IFontQuery
    {
        /// <summary>
        /// Filled in the order of the requests, including families that turn out to have no file,
        /// so a test can check the search order as well as the result.
        /// </summary>
        public readonly List<string> Asked = new();

        public IReadOnlyList<string> FilesOf(string family)
        {
            Asked.Add(family);
            // A family not in the list gives an empty array rather than null, which is how the
            // chain sees a font that is not installed.
            return fonts.Where(f => f.Family == family).Select(f => f.File).ToArray();
        }
    }

    [Theory]
    [InlineData("ur", "Noto Nastaliq Urdu")]
    [InlineData("ar", "Noto Naskh Arabic")]
    [InlineData("en", "DejaVu Sans")]
    [InlineData("qps", "DejaVu Sans")]
    public void Each_language_tries_the_font_that_reads_best_first(string language, string first) =>
        Assert.Equal(first, FontChain.Families(language)[0]);

    [Fact]
    public void Fonts_not_installed_are_skipped_and_the_chain_falls_back_to_DejaVu()
    {
        var dejavu = new FontConfigQuery().FilesOf("DejaVu Sans")[0];
        var query = new Installed(("DejaVu Sans", dejavu));
        using var library = new FontLibrary();
        var chain = FontChain.Find("ur", query, library);
        Assert.Equal(new[] { dejavu }, chain.Faces.Select(f => f.Path).ToArray());
        // The sequences must match in full: each Urdu family was asked for once, in order of
        // preference, before the chain settled for DejaVu alone.
        Assert.Equal(FontChain.Families("ur"), query.Asked);
    }

    [Fact]
    public void No_font_at_all_is_a_clear_error_naming_the_packages()
    {
        using var library = new FontLibrary();
        var e = Assert.Throws<InvalidOperationException>(() => FontChain.Find("ar", new Installed(), library));
        Assert.Contains("fonts-noto-core", e.Message);
    }

    [Fact]
    public void A_broken_font_file_is_skipped()
    {
        // The file exists and the query reports it, so the failure can come only when the library
        // tries to open it as a font.
        string junk = Path.GetTempFileName();
        File.WriteAllText(junk, "not a font");
        try
        {
            var dejavu = new FontConfigQuery().FilesOf("DejaVu Sans")[0];
            using var library = new FontLibrary();
            var chain = FontChain.Find("ar", new Installed(("Noto Naskh Arabic", junk), ("DejaVu Sans", dejavu)), library);
            Assert.Equal(new[] { dejavu }, chain.Faces.Select(f => f.Path).ToArray());
        }
        finally { File.Delete(junk); }
    }

    [Theory]
    [InlineData("DejaVu Sans", "DejaVuSans.ttf")]
    [InlineData("Noto Naskh Arabic", "NotoNaskhArabic-Regular.ttf")]
    public void Fontconfig_finds_the_regular_face_of_an_installed_family(string family, string file) =>
        Assert.EndsWith("/" + file, new FontConfigQuery().FilesOf(family)[0]);

    [Fact]
    public void Fontconfig_answers_while_the_thread_pool_is_busy()
    {
        // Every pool thread held, and more work queued behind it: the game's loading and a test run
        // do that. The answer must not wait for a pool thread.
        // Not disposed: queued holders may reach it after the test has let them go.
        var release = new ManualResetEventSlim();
        // Four blocked items per processor are more than the pool starts with by default, and it
        // adds threads only slowly, so an answer that needed a pool thread would be held up behind
        // them.
        int held = Environment.ProcessorCount * 4;
        for (int i = 0; i < held; i++) ThreadPool.QueueUserWorkItem(_ => release.Wait());
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var files = new FontConfigQuery().FilesOf("DejaVu Sans");
            Assert.NotEmpty(files);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"fontconfig took {clock.Elapsed.TotalSeconds:0.0} s");
        }
        finally { release.Set(); }
    }

    [Theory]
    [InlineData("No Such Family")]
    [InlineData("x; touch /tmp/vantu-font-probe")]
    [InlineData("$(touch /tmp/vantu-font-probe)")]
    public void A_family_name_is_only_ever_a_name(string family)
    {
        Assert.Empty(new FontConfigQuery().FilesOf(family));
        // The last two names would create this file if a shell ran them, so its absence shows they
        // were not executed.
        Assert.False(File.Exists("/tmp/vantu-font-probe"));
    }
}
