/*
 * Sets up the crew page outside the game, with a camera, a canvas and five allies whose unlock
 * states come from a fixed table. Build turns the table into SessionWeapon objects through Roster,
 * which also serves as the data provider those objects are given. It then instantiates the page
 * template, fills the card collection and the crew from the same ally objects, and lets Label
 * write the picture, name and level on each card.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Dormant;

namespace Pawstand.Gallery;

/// <summary>The older crew page that no window opens, built from its template with five allies, for people to look at.</summary>
public static class DormantCrewGallery
{
    public static readonly Color Background = new(0.14f, 0.16f, 0.24f);

    /// <summary>The allies in collection order with their unlock states: locked, owned and placed ones.</summary>
    public static readonly (SessionWeaponId id, RareType rarity, int state)[] Allies =
    {
        (SessionWeaponId.King, RareType.Well, -100),
        (SessionWeaponId.Hans, RareType.Normal, -1),
        (SessionWeaponId.Jimmy, RareType.Normal, 0),
        (SessionWeaponId.Tom, RareType.Unique, -1),
        (SessionWeaponId.Eve, RareType.Immortal, -100),
    };

    public static Canvas Build()
    {
        // Sprites are registered before the page is built and before Label looks up portraits by
        // name.
        GameSprites.RegisterAll();
        var cameraObject = new SceneObject("Gallery Camera");
        cameraObject.AddComponent<Camera>().backgroundColor = Background;
        Canvas canvas = SceneObject.CreateUi("Dormant crew page").AddComponent<Canvas>();
        UiWidgets.FullCanvas((RectTransform)canvas.transform);

        var roster = new Roster();
        // ToList runs roster.Add once per ally. Left lazy, the query would run again for each
        // consumer, and the collection and the crew would hold different SessionWeapon objects.
        List<SessionWeapon> allies = Allies.Select(a => roster.Add(a.id, a.rarity, a.state)).ToList();
        SceneObject page = SceneObject.Instantiate(DormantCrewScreenTemplates.DormantCrewPageTemplate, canvas.transform);
        WeaponCardCollection collection = page.GetComponentInChildren<WeaponCardCollection>()!;
        WeaponCardsCrew crew = page.GetComponentInChildren<WeaponCardsCrew>()!;
        collection.InitButton(allies);
        collection.Open();
        // Only allies at state 0 or above join the crew; in the table that is Jimmy's 0, while -1
        // and -100 stay out.
        crew.AddCollection(allies.Where(a => a.UnlockState >= 0));
        // Comes last because Label reads the ally each card was given above. The argument true
        // includes inactive cards as well.
        foreach (WeaponCardView card in page.GetComponentsInChildren<WeaponCardView>(true))
            Label(card);
        return canvas;
    }

    // The card face leaves its picture and name to its owner; the gallery fills them in.
    private static void Label(WeaponCardView card)
    {
        if (card.SessionWeapon is not { } ally)
            return;
        if (card.CatImage != null)
            card.CatImage.sprite = Sprites.Get(PortraitSprites.Ally(ally.Id));
        if (card.WeaponNameText != null)
            card.WeaponNameText.text = ally.FriendName;
        if (card.WeaponLevelText != null)
            card.WeaponLevelText.text = "Lv " + ally.Level;
    }

    /// <summary>Unlock states set by hand; nothing on this page reads the hero's damage.</summary>
    private sealed class Roster : IAllyDataProvider
    {
        private readonly Dictionary<SessionWeaponId, int> _states = new();

        public SessionWeapon Add(SessionWeaponId id, RareType rarity, int state)
        {
            // Stored before the SessionWeapon receives this provider, so a state lookup finds the
            // entry even during construction.
            _states[id] = state;
            var dto = new SessionWeaponDTO
            {
                Id = id,
                Name = id.ToString(),
                Description = string.Empty,
                Rarity = rarity,
                MaxLevel = 10,
                StatsDTOsList = new List<UpgradableStatDTO>(),
            };
            return new SessionWeapon(dto, null!, this);
        }

        /// <summary>
        /// An id that was never added reads as -100, the value the table uses for King and Eve.
        /// </summary>
        public int GetAllyUnlockState(SessionWeaponId id) => _states.GetValueOrDefault(id, -100);

        public int Level(SessionWeaponId id) => 1;

        public int CardsAmount(CurrencyType currencyType) => 0;
    }
}
