using TopRung.Engine.Core;

namespace TopRung.Persistence;

/// <summary>Debug controls: wipe the progress, or save and start the scene afresh.</summary>
public sealed class MyDebugger : Component
{
    public void ResetSave()
    {
        SaveSystem.Instance.LoadDefault();
        RestartScene();
    }

    public void RestartScene()
    {
        SaveSystem.Instance.SaveGame();
        Host.ReloadScene();
    }
}
