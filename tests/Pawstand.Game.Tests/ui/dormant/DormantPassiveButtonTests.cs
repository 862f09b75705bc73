/*
 * These tests cover a passive's upgrade button and the list that creates such buttons for the hero
 * and the crew. Build puts a button together in code and wires up its texts, Button instantiates
 * it and calls Init with a passive and its fighter, and the tests then tap it or refresh its
 * state. The fighter id decides the layout: Player gives a hero button that shows stats, while
 * another id gives an ally button that hides them. Part of the hero layout appears only after a
 * frame, so stepping the host is part of the check.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Dormant;

namespace Pawstand.Game.Tests.Ui.Dormant;

public sealed class DormantPassiveButtonTests : UiFixture
{
    /// <summary>
    /// The description is built from the name, so a test can tell both texts apart with one
    /// argument: "Auto" gives "Auto text". The stats list is empty, as no test reads stat values.
    /// </summary>
    private static Passive MakePassive(string name) =>
        new(new PassiveAbilityDTO { PassiveType = PassiveType.HansRicochet, Name = name, Description = name + " text", PassiveStats = [] }, null!);

    private static UiText Text(string name, Transform parent)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        return o.AddComponent<UiText>();
    }

    /// <summary>
    /// Every text field is filled because the button writes to them during Init and refresh. The
    /// object also needs its image and size, or a simulated tap would have nothing to hit.
    /// </summary>
    private static void Build(SceneObject o)
    {
        ((RectTransform)o.transform).sizeDelta = new Vector2(200f, 100f);
        o.AddComponent<UiImage>();
        PassiveButton button = o.AddComponent<PassiveButton>();
        button.Button = o.AddComponent<UiButton>();
        button.NameText = Text("Name", o.transform);
        button.DescriptionText = Text("Description", o.transform);
        button.StatsText = Text("Stats", o.transform);
        button.CurrentLevelText = Text("Level", o.transform);
        button.AddedStatsText = Text("Added", o.transform);
        button.CostText = Text("Cost", o.transform);
        button.DisabledView = SceneObject.CreateUi("Disabled", o.transform);
        button.SwapColorUnderlay = true;
    }

    private static readonly Template ButtonTemplate = new("PassiveButton", Build, ui: true);

    private PassiveButton Button(Passive passive, SessionWeaponId id)
    {
        PassiveButton button = SceneObject.Instantiate(ButtonTemplate, Root).GetComponent<PassiveButton>()!;
        // The stats and level texts are switched off before Init, so if they are on later, the
        // button itself must have turned them on.
        button.StatsText!.sceneObject.SetActive(false);
        button.CurrentLevelText!.sceneObject.SetActive(false);
        button.Init(passive, id);
        return button;
    }

    [Fact]
    public void A_tap_names_the_passive_and_its_fighter_until_the_button_is_disabled()
    {
        Passive passive = MakePassive("Ricochet");
        PassiveButton button = Button(passive, SessionWeaponId.Hans);
        var heard = new List<(Passive, SessionWeaponId)>();
        int plain = 0;
        button.OnClick += (p, id) => heard.Add((p, id));
        // Both events come from the same tap; one names the passive and its fighter, the other
        // carries nothing.
        button.OnClickNoPayload += () => plain++;

        UiInput.Tap(button.Button!);
        Assert.Equal([(passive, SessionWeaponId.Hans)], heard);
        Assert.Equal(1, plain);

        // Passing true disables the button, despite what the method's name suggests: the cover
        // appears, the cost takes the disabled colour and taps are no longer reported. Passing
        // false undoes all three.
        button.RefreshCanBeUpgraded(true);
        Assert.True(button.DisabledView!.ActiveSelf);
        Assert.Equal(button.DisableMaterial, button.CostText!.color);
        UiInput.Tap(button.Button!);
        Assert.Single(heard);

        button.RefreshCanBeUpgraded(false);
        Assert.False(button.DisabledView.ActiveSelf);
        Assert.Equal(button.NormalMaterial, button.CostText.color);
        UiInput.Tap(button.Button!);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_hero_button_shows_its_stats_a_frame_later_and_an_ally_button_hides_them()
    {
        PassiveButton hero = Button(MakePassive("Auto"), SessionWeaponId.Player);
        PassiveButton ally = Button(MakePassive("Ricochet"), SessionWeaponId.Hans);
        Assert.Equal(("Auto", "Auto text"), (hero.NameText!.text, hero.DescriptionText!.text));
        // Right after Init the hero's stats are still hidden; they are turned on in the next
        // frame, which Host.Step(1) runs.
        Assert.False(hero.StatsText!.sceneObject.ActiveSelf);
        Assert.False(ally.AddedStatsText!.sceneObject.ActiveSelf);

        Host.Step(1);
        Assert.True(hero.StatsText.sceneObject.ActiveSelf);
        Assert.True(hero.CurrentLevelText!.sceneObject.ActiveSelf);
        Assert.False(ally.StatsText!.sceneObject.ActiveSelf);
        Assert.False(ally.CurrentLevelText!.sceneObject.ActiveSelf);

        // On a hero button the added-stats text follows the same flag: hidden while the button is
        // disabled and shown again when it is not.
        hero.RefreshCanBeUpgraded(true);
        Assert.False(hero.AddedStatsText!.sceneObject.ActiveSelf);
        hero.RefreshCanBeUpgraded(false);
        Assert.True(hero.AddedStatsText.sceneObject.ActiveSelf);
    }

    [Fact]
    public void The_list_puts_hero_and_crew_buttons_under_their_parents_and_enables_them_all()
    {
        SceneObject host = SceneObject.CreateUi("Passives", Root);
        PassivesUi list = host.AddComponent<PassivesUi>();
        list.ButtonTemplate = ButtonTemplate;
        list.ParentHeroPassives = SceneObject.CreateUi("Hero", host.transform).transform;
        list.ParentGangPassives = SceneObject.CreateUi("Gang", host.transform).transform;

        // The id decides which parent and which list receive the new buttons. Passives collects
        // both calls, so it holds 2 + 1 = 3 entries.
        list.AddPassives([MakePassive("A"), MakePassive("B")], SessionWeaponId.Player, null);
        list.AddPassives([MakePassive("C")], SessionWeaponId.Hans, null);

        Assert.Equal(["A", "B"], list.HeroButtons.Select(b => b.NameText!.text));
        Assert.Equal(["C"], list.GangButtons.Select(b => b.NameText!.text));
        Assert.All(list.HeroButtons, b => Assert.Same(list.ParentHeroPassives, b.transform.parent));
        Assert.Same(list.ParentGangPassives, list.GangButtons[0].transform.parent);
        Assert.Equal(3, list.Passives.Count);

        // Button A is moved behind B by hand, and SiblingIndex must put the children back in list
        // order, with A at index 0.
        list.HeroButtons[0].transform.SetSiblingIndex(1);
        list.SiblingIndex();
        Assert.Equal(0, list.HeroButtons[0].transform.GetSiblingIndex());

        // All the buttons are disabled first, so the refresh has to enable each one in both lists.
        foreach (PassiveButton b in list.HeroButtons.Concat(list.GangButtons))
            b.DisableButton();
        list.RefreshPassivesPurchaseState();
        Assert.All(list.HeroButtons.Concat(list.GangButtons), b => Assert.True(b.Button!.IsInteractable()));

        SceneObject.Destroy(host);
        // Destroy takes effect at the end of the frame, so one step is needed before the list can
        // have dropped its buttons.
        Host.Step(1);
        Assert.Empty(list.HeroButtons);
    }
}
