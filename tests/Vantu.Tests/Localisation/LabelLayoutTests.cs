using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Tests.Localisation;

public class LabelLayoutTests
{
    // Start and End are the text's own reading start and end; the scene's left is the interface's.
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, false, TextDirection.LeftToRight, TextAlign.Start)]
    [InlineData(TextAnchor.MiddleRight, false, TextDirection.LeftToRight, TextAlign.End)]
    [InlineData(TextAnchor.MiddleLeft, true, TextDirection.RightToLeft, TextAlign.Start)]
    [InlineData(TextAnchor.MiddleLeft, true, TextDirection.LeftToRight, TextAlign.End)]
    [InlineData(TextAnchor.UpperRight, true, TextDirection.LeftToRight, TextAlign.Start)]
    [InlineData(TextAnchor.MiddleCenter, true, TextDirection.LeftToRight, TextAlign.Centre)]
    public void A_scene_anchor_aligns_by_the_interfaces_reading_direction(TextAnchor anchor, bool interfaceRightToLeft, TextDirection text, TextAlign expected) =>
        Assert.Equal(expected, LabelLayout.Align(anchor, interfaceRightToLeft, text));

    [Theory]
    [InlineData("ur", "1,250", TextDirection.LeftToRight)]
    [InlineData("ur", "اسٹاک میں: 3", TextDirection.RightToLeft)]
    [InlineData("ar", "١٬٢٥٠", TextDirection.RightToLeft)]
    [InlineData("en", "١٬٢٥٠", TextDirection.LeftToRight)]
    public void A_text_reads_right_to_left_only_in_a_right_to_left_language_and_with_such_letters(string language, string text, TextDirection expected) =>
        Assert.Equal(expected, LabelLayout.Direction(new Localiser(Tables.Game(), new Logger(), language), text));
}
