using System.Numerics;
using Tamsel.Platform;
using Tamsel.Upgrades;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The economy on a menu-like screen: the coin panel and the experience bar in the top bar, the first character on
/// its pedestal, and upgrade cards of that character and of the minigun. Coins arrive after a moment and a gain of
/// experience flies its stars from the character into the bar, again every few seconds. The progress is a fresh one
/// set to a few levels in, started through the controllers in the game's order.
/// </summary>
public sealed class EconomyDemo() : DemoScene("economy")
{
    private const float PITCH = 18f;
    private const float DISTANCE = 15f;

    public override void Build()
    {
        GameFonts.Apply();
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        var effects = SceneObject.Instantiate(new EffectsTemplate());
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();

        Stage();
        var canvasObject = new SceneObject("Economy Canvas");
        var root = UiKit.Canvas(canvasObject, sortingOrder: 10, interactive: true);
        var coinsBar = UiKit.Place(root, "Coins", new Vector2(0f, 1f), new Vector2(70f, -96f), new Vector2(320f, CurrencyUIHelper.PANEL_HEIGHT));
        var bar = SceneObject.Instantiate(Resources.GetTemplate(ExperienceBarTemplate.NAME)!, Vector3.Zero, Quaternion.Identity, root.Transform).GetComponent<RectTransform>()!;
        bar.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(40f, -250f);

        SaveController.Initialise(useAutoSave: false, clearSave: true);
        StartEconomy(bar.GetComponent<ExperienceUIController>()!);
        var characterCard = Card(root, -1000f);
        var weaponCard = Card(root, -1470f);
        var currencies = canvasObject.AddComponent(new CurrenciesUIController { container = coinsBar });
        currencies.Init();
        characterCard.AddComponent<CharacterUpgradeCard>().Bind(CharactersController.SelectedCharacter);
        weaponCard.AddComponent<WeaponUpgradeCard>().Bind(WeaponsController.GetCurrentWeapon()!);
        canvasObject.AddComponent<EconomyShowcase>();
    }

    // Currencies, upgrades, experience, weapons, characters; then a save two levels in with some rungs bought.
    private static void StartEconomy(ExperienceUIController bar)
    {
        CurrenciesController.Initialise(Resources.Load<CurrenciesDatabase>(CurrenciesDatabase.ASSET_PATH) ?? new CurrenciesDatabase());
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH) ?? new UpgradesDatabase());
        var experience = Resources.Load<ExperienceDatabase>(ExperienceDatabase.ASSET_PATH) ?? new ExperienceDatabase();
        ExperienceController.Initialise(experience, bar);
        ExperienceController.CurrentLevel = 3;
        ExperienceController.ExperiencePoints = 60;
        bar.UpdateUI(true, null);
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH) ?? new WeaponDatabase());
        CharactersController.Initialise(Resources.Load<CharactersDatabase>(CharactersDatabase.ASSET_PATH) ?? new CharactersDatabase());

        CharactersController.SelectedCharacter.Save.UpgradeLevel = 4;
        if (WeaponsController.GetCurrentWeaponUpgrade() is { } minigun)
        {
            minigun.UpgradeLevel = 3;
        }

        CurrenciesController.Set(CurrencyType.Coin, 130);
    }

    // The ground, the world's pedestal and the character on it, under a menu camera close in and low.
    private static void Stage()
    {
        var ground = new SceneObject("Ground").Transform;
        PreviewRoom.Part("Floor", ground, PrimitiveShape.Cube, new Vector3(0f, -0.5f, 10f), new Vector3(60f, 1f, 60f), new Material("Sandstone", PreviewRoom.Sandstone), castShadows: false);
        var pedestal = SceneObject.Instantiate(Resources.GetTemplate(WorldStyle.Sandstone.TemplateName(PedestalTemplate.KIND))!, Vector3.Zero, Quaternion.Identity, null);
        var stand = pedestal.GetComponent<PedestalBehavior>()?.playerPosition?.Position ?? Vector3.Zero;

        var stage = CharactersController.SelectedCharacter.Stages.FirstOrDefault();
        var figure = stage != null && Resources.HasTemplate(stage.TemplateName)
            ? SceneObject.Instantiate(stage.Template!, stand, Quaternion.Identity, null)
            : PreviewFigures.Figure("Figure", stand, PreviewRoom.PlayerBlue, Color.FromHex("#24406E"), 1.3f).SceneObject;
        figure.Name = ExperienceController.PLAYER_OBJECT_NAME;
        figure.Transform.Rotation = Quaternions.Euler(0f, 165f, 0f);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        var pitch = PITCH * MathF.PI / 180f;
        var focus = stand + new Vector3(0f, -0.6f, 0f);
        var offset = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * DISTANCE;
        cameraObject.Transform.SetPositionAndRotation(focus + offset, Quaternions.LookRotation(-offset));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.FromHex("#F2E2C0");
    }

    private static SceneObject Card(RectTransform root, float y)
    {
        var card = SceneObject.Instantiate(Resources.GetTemplate(UpgradeCardTemplate.NAME)!, Vector3.Zero, Quaternion.Identity, root.Transform);
        var rect = card.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
        return card;
    }
}

/// <summary>Coins arrive shortly after the start, then experience is gained every few seconds.</summary>
public sealed class EconomyShowcase : Behaviour
{
    private const float COINS_AT = 0.4f;
    private const float FIRST_GAIN_AT = 1.1f;
    private const float GAIN_INTERVAL = 4f;

    private bool coinsGiven;
    private float nextGain = FIRST_GAIN_AT;

    protected override void OnUpdate()
    {
        if (!coinsGiven && GameTime.Time >= COINS_AT)
        {
            coinsGiven = true;
            CurrenciesController.Add(CurrencyType.Coin, 95);
        }

        if (GameTime.Time >= nextGain)
        {
            nextGain += GAIN_INTERVAL;
            ExperienceController.GainXPPoints(8);
        }
    }
}
