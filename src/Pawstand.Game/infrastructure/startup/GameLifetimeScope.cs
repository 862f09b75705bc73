using Pawstand.Engine;

namespace Pawstand.Infrastructure.Startup;

/// <summary>A child scope that can hand itself out: the window factory and the battle runner inject and build from it.</summary>
public sealed class GameLifetimeScope : LifetimeScope
{
    public Action<ScopeBuilder>? Installer { get; set; }

    /// <summary>Makes the scope on a new child object of the parent and builds it at once.</summary>
    public static GameLifetimeScope Create(LifetimeScope parent, Action<ScopeBuilder> installer, string name)
    {
        var obj = new SceneObject(name, parent.transform);
        obj.SetActive(false);
        var scope = obj.AddComponent<GameLifetimeScope>();
        scope.Parent = parent;
        scope.Installer = installer;
        scope.Build();
        obj.SetActive(true);
        return scope;
    }

    protected override void Configure(ScopeBuilder builder)
    {
        builder.RegisterInstance<LifetimeScope>(this);
        Installer?.Invoke(builder);
    }
}
