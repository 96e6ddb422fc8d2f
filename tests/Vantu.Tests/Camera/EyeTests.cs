using System.Numerics;
using Vantu.Engine;
using Vantu.Tests.Combat;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

public class EyeTests
{
    [Theory]
    [InlineData(3f, 0f, -0.2f, 0f)]
    [InlineData(0f, 4f, 0f, -0.2f)]
    [InlineData(-1f, -1f, 0.1414f, 0.1414f)]
    [InlineData(0f, 0f, 0f, 0f)] // the player right on the eye: the pupil rests in the middle
    public void The_pupil_looks_at_the_player_at_the_eye_size(float eyeX, float eyeY, float pupilX, float pupilY)
    {
        var fight = new FightFixture();
        var eyeObject = fight.World.Thing("Eye", new Vector3(eyeX, eyeY, 0f));
        var pupil = fight.World.Thing("Pupil", Vector3.Zero).Transform;
        pupil.SetParent(eyeObject.Transform, false);
        var eye = eyeObject.AddComponent<Game.Eye>();
        eye.pupil = pupil;
        eye.eyeSize = 0.2f;

        fight.Step();

        Assert.Equal(new Vector3(-eyeX, -eyeY, 0f), eye.dir3);
        Assert.Equal(pupilX, pupil.localPosition.X, 4);
        Assert.Equal(pupilY, pupil.localPosition.Y, 4);
    }
}
