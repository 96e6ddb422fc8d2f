/*
 * Checks what the training scene ships rather than how it plays: that each numbered smash effect
 * loads with its parts and its word, and that the sound bank has an event for each name the scene
 * can ask for. Both tests build their own TrainingGround, whose constructor opens the content and
 * steps one frame, and then read resources, components and the bank from it.
 */
using System.Reflection;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

public class TrainingContentTests
{
    [Theory]
    [InlineData(1, "POW!")]
    [InlineData(2, "BAM!")]
    [InlineData(3, "WHAM!")]
    [InlineData(4, "BIFF!")]
    [InlineData(5, "KRAK!")]
    [InlineData(6, "ZOK!")]
    public void Each_smash_effect_is_a_self_removing_burst_with_its_own_word_drawn_over_the_fight(int n, string word)
    {
        var ground = new TrainingGround();
        var effect = ground.World.Resources.Load<GameObject>("SmashEffects/" + n)!;

        Assert.NotNull(effect.GetComponent<SmashEffect>());
        var renderers = effect.GetComponentsInChildren<Renderer>(true);
        // This passes on an empty list, so it is the next assertion that proves there is a
        // renderer at all.
        Assert.All(renderers, r => Assert.Equal("Effects", r.sortingLayerName));
        Assert.Contains(renderers, r => r is ShapeRenderer { shapes.Length: > 10 });
        Assert.Equal(word, effect.Transform.Find("Word")!.GameObject.GetComponent<TextRenderer>()!.text);
    }

    [Fact]
    public void Every_sound_Vantu_can_post_is_in_the_bank()
    {
        var ground = new TrainingGround();
        var sounds = ground.Vantu.GetComponentInChildren<VantuAudio>()!;
        var names = typeof(VantuAudio).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string)).Select(f => (string)f.GetValue(sounds)!).ToList();

        // The exact count stops the check below from passing on an empty list. Adding or removing
        // a public string field on VantuAudio means changing this number.
        Assert.Equal(13, names.Count);
        Assert.All(names, name => Assert.True(ground.Audio.Bank.Events.ContainsKey(name), $"the bank lacks \"{name}\""));
        foreach (var ambience in new[] { "ENV_Rain_Start", "ENV_Rain_Stop", "ENV_Indoor_Start", "ENV_Indoor_Stop" })
            Assert.True(ground.Audio.Bank.Events.ContainsKey(ambience), $"the bank lacks \"{ambience}\"");
    }
}
