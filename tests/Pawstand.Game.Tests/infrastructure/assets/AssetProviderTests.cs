/*
 * Checks AssetProvider over the shipped storage: cached template loads, battle scenes added and
 * removed, and accessors that pass on a field of the TemplateHub. Tests put their own templates
 * and scenes into the static Resources and Scenes registries and then ask the provider for them.
 * Loads and scene changes finish only while the HeadlessHost runs, so a test starts the task, runs
 * the host until it completes and then looks at the result.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Flyitems;

namespace Pawstand.Game.Tests.Infrastructure.Assets;

public sealed class AssetProviderTests : IDisposable
{
    // Build indices far above the game's own scenes, so the test scenes never stand in for a real location.
    private const LocationId TestLocation = (LocationId)40;

    private readonly HeadlessHost _host = new();
    private readonly AssetProvider _provider = new(ShippedAssets.Storage);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the host first because reading Result on an unfinished load would block the thread that
    /// has to advance it. A faulted task counts as completed too, and Result then throws.
    /// </summary>
    private T Finish<T>(Task<T> task)
    {
        Assert.True(_host.RunUntil(() => task.IsCompleted, 10), "the load never completed");
        return task.Result;
    }

    /// <summary>
    /// Resources is shared by the whole test process, so a new path each time keeps one test from
    /// finding a template that another registered.
    /// </summary>
    private static string FreshPath() => "GameData/Test/" + Guid.NewGuid().ToString("N");

    [Fact]
    public void A_second_load_of_a_path_is_the_cached_object_and_completes_at_once()
    {
        string path = FreshPath();
        var first = new Template("first", _ => { });
        Resources.RegisterTemplate(path, first);

        Task<Template?> load = _provider.Load<Template>(path);
        Assert.False(load.IsCompleted);
        Assert.Same(first, Finish(load));

        // Replacing the registered template tells the two sources apart: a provider that asked
        // Resources again would answer "second".
        Resources.RegisterTemplate(path, new Template("second", _ => { }));
        Task<Template?> again = _provider.Load<Template>(path);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(first, Finish(again));
    }

    [Fact]
    public void A_path_without_a_resource_loads_as_null_and_stays_null()
    {
        string path = FreshPath();

        Assert.Null(Finish(_provider.Load<Template>(path)));

        // The miss itself is cached. A template registered after the first load is not seen by
        // this provider, so registration has to come before loading.
        Resources.RegisterTemplate(path, new Template("late", _ => { }));
        Task<Template?> again = _provider.Load<Template>(path);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Null(Finish(again));
    }

    [Fact]
    public void Through_the_scene_interface_a_missing_template_is_an_error_naming_the_path()
    {
        string path = FreshPath();
        Task<Template> load = ((Pawstand.Infrastructure.Startup.ISceneAssets)_provider).Load(path);
        // Finish is not used here, since its read of Result would throw before the message could
        // be checked.
        Assert.True(_host.RunUntil(() => load.IsCompleted, 10));
        // A faulted task wraps its error in an AggregateException, so the provider's own message
        // is one level down.
        Assert.Equal($"Template not found at path '{path}'.", load.Exception!.InnerException!.Message);
    }

    [Fact]
    public void The_flying_icon_carries_its_view_with_the_image_to_paint()
    {
        // The template must build an object that already has a FlyItemView with its Image set,
        // because SetSprite only changes what that image shows.
        SceneObject icon = SceneObject.Instantiate(((IFlyItemAssets)_provider).GetFlyItemView());
        FlyItemView view = icon.GetComponent<FlyItemView>()!;
        view.SetSprite(_provider.GetCurrencySprite(CurrencyType.Hard));
        Assert.Equal("icon_diamond", view.Image!.sprite!.Name);
    }

    [Fact]
    public void A_cached_object_of_another_type_is_null()
    {
        string path = FreshPath();
        Resources.RegisterTemplate(path, new Template("t", _ => { }));

        // The load with the wrong type comes first on purpose: its null answer must not be kept as
        // a miss, or the Template load after it would find nothing.
        Assert.Null(Finish(_provider.Load<string>(path)));
        Assert.NotNull(Finish(_provider.Load<Template>(path)));
    }

    [Fact]
    public void Two_overlapping_loads_both_answer_the_same_template()
    {
        string path = FreshPath();
        var template = new Template("t", _ => { });
        Resources.RegisterTemplate(path, template);

        // The second load starts before the host has run, while the first is still pending, so
        // there is no cached object to answer it yet.
        Task<Template?> a = _provider.Load<Template>(path);
        Task<Template?> b = _provider.Load<Template>(path);

        Assert.Same(template, Finish(a));
        Assert.Same(template, Finish(b));
    }

    /// <summary>
    /// The indices are written out rather than computed, so a change to the LocationId numbers or
    /// to the offset shows up here.
    /// </summary>
    [Theory]
    [InlineData(LocationId.Forest, 3)]
    [InlineData(LocationId.Desert, 4)]
    [InlineData(LocationId.CityVenice, 5)]
    [InlineData(LocationId.StemPunk, 6)]
    [InlineData(LocationId.PirateIsland, 7)]
    public void A_location_scene_sits_two_above_its_id(LocationId location, int buildIndex) =>
        Assert.Equal(buildIndex, _provider.GetBattleLocationIndex(location));

    [Fact]
    public void The_battle_scene_is_added_to_the_open_scenes_and_unloaded_again()
    {
        // The scene is registered at the index the provider works out for the location, so the
        // load by location finds it. The scene already open is held in main to show that it
        // survives both steps.
        Scenes.Register(_provider.GetBattleLocationIndex(TestLocation), "test_battle", _ => new SceneObject("Ground"));
        Scene main = Scenes.ActiveScene;

        Task load = _provider.LoadBattleSceneAdditive(TestLocation);
        Assert.True(_host.RunUntil(() => load.IsCompleted, 10));
        Assert.True(Scenes.IsLoaded("test_battle"));
        Assert.True(main.isLoaded);

        Task unload = _provider.UnloadBattleSceneAsync(TestLocation);
        Assert.False(unload.IsCompleted);
        Assert.True(_host.RunUntil(() => unload.IsCompleted, 10));
        Assert.False(Scenes.IsLoaded("test_battle"));
        Assert.True(main.isLoaded);
    }

    [Fact]
    public void Unloading_a_battle_scene_that_is_not_loaded_completes_at_once()
    {
        // No test here registers a scene for this next location, so there is nothing to wait for
        // and the task is complete without running the host.
        Task unload = _provider.UnloadBattleSceneAsync(TestLocation + 1);
        Assert.True(unload.IsCompletedSuccessfully);
        Assert.True(_provider.UnloadSceneAsync("never_loaded").IsCompletedSuccessfully);
    }

    [Fact]
    public void The_hero_sounds_his_weapon_and_an_ally_its_own()
    {
        TemplateHub hub = ShippedAssets.Hub;

        // For the hero the item decides the sound. For an ally the item is ignored: King with a
        // Crossbow still gets King's sound.
        Assert.Same(hub.GetPlayerWeaponSound(ItemId.Crossbow), _provider.GetAttackSound(SessionWeaponId.Player, ItemId.Crossbow));
        Assert.Same(hub.GetAllyWeaponSound(SessionWeaponId.King), _provider.GetAttackSound(SessionWeaponId.King, ItemId.Crossbow));
        Assert.NotSame(_provider.GetAttackSound(SessionWeaponId.Player, ItemId.Bow), _provider.GetAttackSound(SessionWeaponId.Player, ItemId.Slingshot));
    }

    [Fact]
    public void Accessors_of_another_name_answer_their_hub_field()
    {
        TemplateHub hub = ShippedAssets.Hub;

        // The names on the two sides differ and several of the members share a type, so a swapped
        // pair would compile. Comparing the instances catches it.
        Assert.Same(hub.BurningZone, _provider.NegativeZoneTemplate);
        Assert.Same(hub.DamageTextView, _provider.DamageTextTemplate);
        Assert.Same(hub.ChangePower, _provider.AddPowerSound);
        Assert.Same(hub.LvlUp, _provider.LevelUpSound);
        Assert.Same(hub.LootView, _provider.GetLootViewTemplate());
        Assert.Same(hub.GetFakeSwSprites(), _provider.GetFakeSw());
        Assert.Same(ShippedAssets.Storage.GlobalTimeData, _provider.GetGlobalTimeData());
        // The damage sound is drawn at random from the list, so the test can ask only that it is
        // one of the entries.
        Assert.Contains(((ISoundAssets)_provider).DamageSound, hub.TakeDamageSounds);
    }
}
