using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The first story cut-scene; skipping it (or its own end) leads to the neighbourhood selection.</summary>
public sealed class CutScene1 : BaseMenu
{
    Toolbox? tb;
    PersistentData? pd;

    public CutScene1() => state = GameState.CutScene1;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = MenuActions.Store();
    }

    public void SkipBtnCallBack()
    {
        UiSound.Post(this, pd ??= MenuActions.Store(), "UI_Generic_SkipCutscene");
        UIStack.Instance?.ConfigureLevelAndStateByID(3, GameState.SceneSelection);
    }
}
