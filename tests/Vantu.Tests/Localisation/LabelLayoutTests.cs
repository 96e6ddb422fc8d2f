/*
 * Checks how a label's anchor, its text and the interface language decide its alignment and
 * reading direction. The first test gives Align the figure flag directly, while the second goes
 * through Box, which must reach the same answer from the localiser and the text.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Tests.Localisation;

public class LabelLayoutTests
{
    // Start and End are the text's own reading start and end; a bare figure in a right-to-left interface takes the interface's.
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, false, TextAlign.Start)]
    [InlineData(TextAnchor.MiddleRight, false, TextAlign.End)]
    [InlineData(TextAnchor.MiddleLeft, true, TextAlign.End)]
    [InlineData(TextAnchor.UpperRight, true, TextAlign.Start)]
    [InlineData(TextAnchor.MiddleCenter, true, TextAlign.Centre)]
    public void A_scene_anchor_aligns_by_the_reading_direction(TextAnchor anchor, bool figureInRightToLeft, TextAlign expected) =>
        Assert.Equal(expected, LabelLayout.Align(anchor, figureInRightToLeft));

    /// <summary>
    /// "1,250" in Urdu is a left-to-right text, so its End is the right side, where an Urdu reader
    /// begins. An English sentence keeps Start because it has letters, and Arabic-Indic digits keep
    /// it because they already read right to left.
    /// </summary>
    [Theory]
    [InlineData("ur", "1,250", TextAlign.End)]
    [InlineData("ur", "اسٹاک میں: 3", TextAlign.Start)]
    [InlineData("ur", "What did they want, Pop?", TextAlign.Start)]
    [InlineData("ar", "١٬٢٥٠", TextAlign.Start)]
    [InlineData("en", "1,250", TextAlign.Start)]
    public void A_left_anchored_text_starts_where_its_reader_looks(string language, string text, TextAlign expected) =>
        Assert.Equal(expected, LabelLayout.Box(new System.Numerics.Vector2(200, 40), 20, TextAnchor.MiddleLeft, new Localiser(Tables.Game(), new Logger(), language), text).Align);

    /// <summary>
    /// Both conditions are needed: "١٬٢٥٠" reads right to left in Arabic but left to right in
    /// English.
    /// </summary>
    [Theory]
    [InlineData("ur", "1,250", TextDirection.LeftToRight)]
    [InlineData("ur", "اسٹاک میں: 3", TextDirection.RightToLeft)]
    [InlineData("ar", "١٬٢٥٠", TextDirection.RightToLeft)]
    [InlineData("en", "١٬٢٥٠", TextDirection.LeftToRight)]
    public void A_text_reads_right_to_left_only_in_a_right_to_left_language_and_with_such_letters(string language, string text, TextDirection expected) =>
        Assert.Equal(expected, LabelLayout.Direction(new Localiser(Tables.Game(), new Logger(), language), text));
}
