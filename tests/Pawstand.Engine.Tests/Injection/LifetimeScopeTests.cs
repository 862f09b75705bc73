/*
 * Checks LifetimeScope, a scene component that builds an Autofac-backed container and ties its
 * life to a scene object. RootScope registers the small classes declared here, and MakeRoot brings
 * it to life for each test. The tests then resolve from it, open child scopes, inject into objects
 * made elsewhere and destroy scene objects to see what gets disposed. Disposed flags, the
 * Construct counter and the static Calls list record what the container did.
 */
using Autofac.Core;
using Autofac.Core.Registration;
using Pawstand.Engine.Tests.Core;

namespace Pawstand.Engine.Tests.Injection;

public class LifetimeScopeTests : EngineTest
{
    /// <summary>
    /// Static because Storage writes to it without knowing the test instance. xUnit creates a new
    /// instance per test, so the constructor below clears what earlier tests left.
    /// </summary>
    public static readonly List<string> Calls = new();

    public LifetimeScopeTests() => Calls.Clear();

    public interface IWallet
    {
        int Coins { get; }
    }

    public interface ISaver
    {
    }

    public sealed class Messenger : IDisposable
    {
        public bool Disposed;

        public void Dispose() => Disposed = true;
    }

    public sealed class Wallet : IWallet, ISaver, IDisposable
    {
        public Wallet(Messenger messenger) => Messenger = messenger;

        public Messenger Messenger { get; }

        public int Coins => 5;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    public sealed class Storage : IDisposable
    {
        public string Tag = "";
        public bool Disposed;

        /// <summary>
        /// Called by the container, not by the tests. It logs the tag and whether a Messenger
        /// arrived, which shows both order and injection.
        /// </summary>
        public void Construct(Messenger messenger) => Calls.Add($"{Tag}:Construct:{messenger != null}");

        public void Dispose() => Disposed = true;
    }

    public sealed class Shop
    {
        [Inject] public IWallet? Wallet;
        /// <summary>
        /// Private on purpose: injection has to reach marked fields whatever their visibility.
        /// </summary>
        [Inject] private Messenger? _messenger = null;

        public Messenger? Messenger => _messenger;

        public int Constructed;

        public void Construct() => Constructed++;
    }

    public sealed class RootScope : LifetimeScope
    {
        public Storage First = new() { Tag = "first" };
        public Storage Second = new() { Tag = "second" };

        protected override void Configure(ScopeBuilder builder)
        {
            // Second is registered before First, against the order of the fields, so the log can
            // show that registration order counts. It also precedes Messenger yet receives one, so
            // Construct must run after all registrations are in.
            builder.RegisterInstance(Second);
            builder.Register<Messenger>();
            builder.RegisterInstance(First);
            // AsImplementedInterfaces adds IWallet and ISaver; AsSelf keeps Wallet itself
            // resolvable beside them.
            builder.Register<Wallet>().AsSelf().AsImplementedInterfaces();
        }
    }

    public sealed class ShopView : Behaviour
    {
        [Inject] public IWallet? Wallet;
    }

    private static RootScope MakeRoot()
    {
        var obj = new SceneObject("Bootstrap");
        // While the object is inactive, adding the component does not wake it. Awake, and with it
        // the build of the container, runs at SetActive(true), so callers get a scope that is
        // ready.
        obj.SetActive(false);
        var scope = obj.AddComponent<RootScope>();
        obj.SetActive(true);
        return scope;
    }

    [Fact]
    public void Awake_builds_and_constructs_existing_instances_in_registration_order()
    {
        RootScope scope = MakeRoot();
        Assert.True(scope.IsBuilt);
        Assert.Equal(new[] { "second:Construct:True", "first:Construct:True" }, Calls);
        // The later registration of a type wins.
        Assert.Same(scope.First, scope.Resolve<Storage>());
    }

    [Fact]
    public void Singles_are_created_once_and_exposed_as_asked()
    {
        RootScope scope = MakeRoot();
        var wallet = scope.Resolve<Wallet>();
        // The class and both interfaces lead to one shared instance.
        Assert.Same(wallet, scope.Resolve<IWallet>());
        Assert.Same(wallet, scope.Resolve<ISaver>());
        Assert.Same(scope.Resolve<Messenger>(), wallet.Messenger);
        // Registered without exposure: only as itself.
        var child = scope.CreateChild(b => b.Register<Shop>());
        // Shop is known to the child only; asking the parent must fail rather than look downwards.
        Assert.Throws<ComponentNotRegisteredException>(() => scope.Resolve<Shop>());
        Assert.NotNull(child.Resolve<Shop>());
    }

    [Fact]
    public void Child_scope_sees_the_parent_but_not_the_other_way_and_owns_its_singles()
    {
        RootScope root = MakeRoot();
        var childMessenger = default(Messenger);
        LifetimeScope child = root.CreateChild(b => b.Register<Messenger>());
        childMessenger = child.Resolve<Messenger>();
        Assert.NotSame(root.Resolve<Messenger>(), childMessenger);
        // The child's own Messenger does not lead to a second Wallet: the wallet still comes from
        // the root.
        Assert.Same(root.Resolve<Wallet>(), child.Resolve<IWallet>());

        // A null configure action is accepted and gives a child without registrations, which falls
        // back to the root.
        LifetimeScope sibling = root.CreateChild(null);
        Assert.Same(root.Resolve<Messenger>(), sibling.Resolve<Messenger>());

        // Only what the child created is disposed with it; the root's Messenger stays usable.
        SceneObject.DestroyImmediate(child.sceneObject);
        Assert.True(childMessenger.Disposed);
        Assert.False(root.Resolve<Messenger>().Disposed);
        Assert.False(child.IsBuilt);
    }

    [Fact]
    public void Destroying_the_owner_disposes_singles_but_not_external_instances()
    {
        RootScope root = MakeRoot();
        var wallet = root.Resolve<Wallet>();
        LifetimeScope child = root.CreateChild(b => b.Register<Messenger>());
        var childMessenger = child.Resolve<Messenger>();
        SceneObject.Destroy(root.sceneObject);
        // Destroy takes effect during a frame, unlike DestroyImmediate, so one step is needed
        // before the checks.
        Host.Step();
        Assert.True(wallet.Disposed);
        // Destroying the root's object takes the child scope down too, and with it the child's
        // single.
        Assert.True(childMessenger.Disposed);
        // Objects passed to RegisterInstance were not created by the container, so disposing them
        // is left to whoever made them.
        Assert.False(root.First.Disposed);
        Assert.False(root.Second.Disposed);
    }

    [Fact]
    public void Inject_fills_marked_members_and_calls_construct()
    {
        RootScope scope = MakeRoot();
        var shop = new Shop();
        // Shop is not registered in this scope; an object made with new can be injected all the
        // same.
        scope.Inject(shop);
        Assert.Same(scope.Resolve<Wallet>(), shop.Wallet);
        Assert.Same(scope.Resolve<Messenger>(), shop.Messenger);
        Assert.Equal(1, shop.Constructed);
    }

    [Fact]
    public void InjectGameObject_reaches_every_component_down_the_hierarchy()
    {
        RootScope scope = MakeRoot();
        var top = new SceneObject("Window");
        var a = top.AddComponent<ShopView>();
        var hidden = new SceneObject("Hidden", top.transform);
        // An inactive object must be reached as well, or a window that is hidden at first would
        // lack its dependencies when shown.
        hidden.SetActive(false);
        var b = hidden.AddComponent<ShopView>();
        scope.InjectGameObject(top);
        Assert.NotNull(a.Wallet);
        Assert.Same(a.Wallet, b.Wallet);
    }

    [Fact]
    public void A_missing_dependency_names_the_type()
    {
        RootScope scope = MakeRoot();
        // No scope registers IClock, so calling Construct fails while the child is being built,
        // and CreateChild throws. ThrowsAny also accepts exceptions derived from the named type.
        var e = Assert.ThrowsAny<DependencyResolutionException>(() => scope.CreateChild(b => b.RegisterInstance(new NeedsClock())));
        Assert.Contains(nameof(IClock), e.Message);
        Assert.Equal(0, scope.transform.childCount); // the failed child object is gone
    }

    public sealed class NeedsClock
    {
        public void Construct(IClock clock)
        {
        }
    }
}
