using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The intro screen's skip: its sound plays whatever the sound setting; where the intro leads is the skip control's binding.</summary>
public sealed class IntroVideo : Component
{
    public void SkipBtnCallBack() => MenuActions.PostAlways(this, "UI_Skip_ENV2D_GameIntro");
}
