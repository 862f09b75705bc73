using Pawstand.Engine;

namespace Pawstand.Ui;

/// <summary>Where task rewards fly to and from; each call waits until its window exists.</summary>
public interface ITaskRewardWindows
{
    /// <summary>World position of the tab bar's shop button (chest keys fly there).</summary>
    Task<Vector3> GetShopButtonPosition();

    /// <summary>World position of the HUD's task claim button.</summary>
    Task<Vector3> GetTaskScreenPosition();
}
