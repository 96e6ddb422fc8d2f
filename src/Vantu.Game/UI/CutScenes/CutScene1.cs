using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The first story cut-scene; skipping it (or its own end) leads to the neighbourhood selection.</summary>
public sealed class CutScene1 : RegistryMenu
{
    public CutScene1() => state = GameState.CutScene1;

    public void SkipBtnCallBack()
    {
        Sound("UI_Generic_SkipCutscene");
        UIStack.Instance?.ConfigureLevelAndStateByID(3, GameState.SceneSelection);
    }
}
