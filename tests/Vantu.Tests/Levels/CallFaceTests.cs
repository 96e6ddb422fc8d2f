using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>Every line of every call on the road shows its speaker's own face: the box a call zone names
/// must carry the portrait of each man or woman its dialogue gives a line to.</summary>
public class CallFaceTests
{
    // Who looks like whom on the phone. Vuvov keeps his face when he signs as Don Vuvov on his roof.
    static readonly Dictionary<string, string> FaceOf = new()
    {
        ["Vantu"] = "ui_call_face_vantu",
        ["Pop"] = "ui_call_face_pop",
        ["Informant"] = "ui_call_face_informant",
        ["Rosa"] = "ui_call_face_rosa",
        ["Mrs Chen"] = "ui_call_face_chen",
        ["Sledge"] = "ui_call_face_sledge",
        ["Big Tony"] = "ui_call_face_bigtony",
        ["The Ferryman"] = "ui_call_face_ferryman",
        ["Iron Ray"] = "ui_call_face_ironray",
        ["Carmine"] = "ui_call_face_carmine",
        ["Vuvov"] = "ui_call_face_vuvov",
        ["Don Vuvov"] = "ui_call_face_vuvov",
    };

    [Theory]
    [MemberData(nameof(RoadLinkTests.Levels), MemberType = typeof(RoadLinkTests))]
    public void Each_call_zone_s_box_shows_the_face_of_every_speaker_of_its_call(string scene)
    {
        var run = new BrooklynRun(scene);
        int linesChecked = 0;
        foreach (var zone in Zones(run.World))
            foreach (var step in zone.movements)
            {
                if (step.movementType != Choreography.MovementType.PhoneCall) continue;
                var box = zone.phoneCallBoxTemplate!.GetComponent<PhoneCallBox>()!;
                var file = Path.Combine(AppContext.BaseDirectory, "content", DialogueFiles.RelativePath(step.dialogueFileName));
                foreach (var line in PhoneCallReader.Read(file))
                {
                    string where = $"{scene} {zone.GameObject.Name} ({step.dialogueFileName}), {line.name}'s {line.type} line";
                    Assert.True(FaceOf.TryGetValue(line.name, out var face), $"{where}: no face is known for \"{line.name}\"");
                    Assert.True(face == ShownFace(box, line.type), $"{where}: the box {zone.phoneCallBoxTemplate.Name} shows {ShownFace(box, line.type)}, not {face}");
                    linesChecked++;
                }
            }
        Assert.True(linesChecked > 0, $"{scene} has no call lines to check");
    }

    static string ShownFace(PhoneCallBox box, PhoneCallReader.DialogueType type)
    {
        var face = type switch
        {
            PhoneCallReader.DialogueType.PC => box.facePlayer,
            PhoneCallReader.DialogueType.NPC => box.faceNPC,
            _ => box.faceNPC1,
        };
        return face!.GetComponent<SpriteRenderer>()!.sprite!.Name;
    }

    static List<Choreography> Zones(World world)
    {
        var zones = new List<Choreography>();
        foreach (var o in world.Objects)
            if (o.IsAlive && o.GetComponent<Choreography>() is { } c) zones.Add(c);
        return zones;
    }
}
