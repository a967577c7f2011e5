using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The player's character in a level: moves under the current control, turns to the nearest enemy its detector
/// reports (else the way it goes), carries a gun that fires on its own, holds the character's health, takes
/// damage, heals, and dies. It owns its model, the dashed range ring, the ring under the target and the aim point
/// "[TARGET]". There is one live instance.
/// </summary>
public sealed partial class CharacterBehaviour : Behaviour, IEnemyDetector, INavMeshAgent
{
    public const string TARGET_NAME = "[TARGET]";
    public const string ITEM_TAG = "Item";
    public const string CHEST_TAG = "Chest";

    public static readonly int SHADER_HIT_SHINE_COLOR_HASH = Shader.PropertyToId("_EmissionColor");

    private static CharacterBehaviour? characterBehaviour;

    public NavigationAgent? agent;
    public EnemyDetector? enemyDetector;
    public ParticleEmitter? healingParticle;
    public ObjectTemplate? targetRingTemplate;
    public Color targetRingActiveColor = Color.FromHex("#FFFFFF");
    public Color targetRingDisabledColor = Color.FromHex("#8A8F99");
    public Color targetRingSpecialColor = Color.FromHex("#FFC83D");
    public AimRingBehavior? aimRingBehavior;

    private BaseCharacterGraphics? graphics;
    private ObjectTemplate? graphicsTemplate;
    private PropertyBlock? hitShinePropertyBlock;
    private TweenCase? hitShineTweenCase;
    private CharacterStats stats = new();
    private BaseGunBehavior? gunBehaviour;
    private ObjectTemplate? gunTemplate;
    private float currentHealth;
    private bool isActive;
    private IControlBehavior? joystick;
    private MovementSettings movementSettings = new();
    private MovementSettings movementAimingSettings = new();
    private MovementSettings activeMovementSettings = new();
    private VirtualCameraCase? mainCameraCase;
    private bool isMovementActive;

    public static bool NoDamage { get; set; }

    /// <summary>Raised when the character dies.</summary>
    public static event SimpleCallback? OnDied;

    /// <summary>The live character's transform.</summary>
    public static new Transform? Transform => characterBehaviour?.SceneObject.Transform;

    public BaseCharacterGraphics? Graphics => graphics;

    public CharacterStats Stats => stats;

    public BaseGunBehavior? Weapon => gunBehaviour;

    public float CurrentHealth => currentHealth;

    public float MaxHealth => stats.Health;

    public bool FullHealth => currentHealth == MaxHealth;

    public bool IsActive => isActive;

    public MovementSettings MovementSettings => activeMovementSettings;

    public EnemyDetector? EnemyDetector => enemyDetector;

    public VirtualCameraCase? MainCameraCase => mainCameraCase;

    public bool IsMovementActive => isMovementActive;

    public static CharacterBehaviour? GetBehaviour() => characterBehaviour;

    public static BaseEnemyBehavior? GetClosestEnemy() => characterBehaviour?.enemyDetector?.ClosestEnemy;

    public static void DisableNavmeshAgent()
    {
        if (characterBehaviour?.agent != null)
        {
            characterBehaviour.agent.Enabled = false;
        }
    }

    protected override void OnCreate()
    {
        if (agent != null)
        {
            agent.Enabled = false;
        }
    }

    public void SetStats(CharacterStats newStats)
    {
        stats = newStats;
        currentHealth = stats.Health;
    }

    public void Initialise()
    {
        characterBehaviour = this;
        hitShinePropertyBlock = new PropertyBlock();
        isActive = false;

        playerTarget = new SceneObject(TARGET_NAME).Transform;
        playerTarget.Position = SceneObject.Transform.Position;
        mainCameraCase = CameraController.GetCamera(CameraType.Main);
        enemyDetector?.Initialise(this);
        currentHealth = stats.Health;
        aimRingBehavior?.Init(SceneObject.Transform);
        joystick = Control.CurrentControl;

        if (targetRingTemplate != null)
        {
            targetRing = SceneObject.Instantiate(targetRingTemplate, new Vector3(0f, 0f, -999f), Quaternion.Identity);
            targetRingRenderer = targetRing.GetComponentInChildren<MeshRenderer>();
            targetRing.SetActive(false);
        }

        aimRingBehavior?.Hide();
    }

    /// <summary>The control the character reads from now on (the current control is taken at initialisation).</summary>
    public void SetControl(IControlBehavior control) => joystick = control;

    internal static void Reset()
    {
        characterBehaviour = null;
        NoDamage = false;
        OnDied = null;
    }
}
