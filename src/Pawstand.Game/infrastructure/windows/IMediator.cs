using Pawstand.Engine;

namespace Pawstand.Infrastructure.Windows;

/// <summary>A window of the game, created from its template by the window factory and kept.</summary>
public interface IMediator
{
    /// <summary>Raised with the window itself when it is destroyed or disposed.</summary>
    event Action<IMediator>? OnCleanUp;

    SceneObject SceneObject { get; }

    void Show();

    void Hide();

    MediatorType MediatorType { get; }

    bool IsCameraSpace { get; }
}
