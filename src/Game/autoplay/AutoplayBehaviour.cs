using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Plays the character through the same control path as a player's stick. Each frame it looks at the room and
/// picks one thing to do: step aside from a shot about to hit; fight the nearest living enemy from within the
/// gun's range (closer when the enemy is out of range or out of sight, back when it comes too near); then take
/// the drops lying ready, stand by each closed standard chest until it opens, and walk into the open exit.
/// </summary>
public sealed class AutoplayBehaviour : Behaviour, IControlBehavior
{
    private const float FALLBACK_RANGE = 8f;
    private const float KEEP_IN_RANGE = 0.75f;
    private const float TOO_CLOSE = 0.35f;
    private const float DROP_DETOUR = 3f;
    private const float CHEST_STAND_OFF = 1.5f;
    private const float CHEST_REACHED = 1.7f;
    private const float EXIT_BEYOND = 1f;
    private const float DODGE_WEIGHT = 0.25f;

    // After a chest bursts open, its coins fly and then settle before they can be taken.
    private const float CHEST_SETTLE_TIME = 2f;

    private readonly AutoplayRoute route = new();
    private readonly AutoplaySight sight = new();
    private readonly IncomingFire fire = new();
    private Vector3 input;
    private bool isEnabled = true;
    private int openedChests;
    private float settleUntil;

    public CharacterBehaviour? Character { get; set; }

    /// <summary>What the autoplay is doing this frame, for tests and logs.</summary>
    public AutoplayIntent Intent { get; private set; }

    public Vector3 FormatInput => isEnabled ? input : Vector3.Zero;

    public bool IsInputActive => isEnabled && input != Vector3.Zero;

    public void EnableControl() => isEnabled = true;

    public void DisableControl()
    {
        isEnabled = false;
        input = Vector3.Zero;
        route.Clear();
    }

    protected override void OnUpdate()
    {
        var character = Character;
        if (!isEnabled || character == null || character.IsDestroyed || !character.IsActive)
        {
            input = Vector3.Zero;
            Intent = AutoplayIntent.Wait;
            fire.Clear();
            return;
        }

        var position = character.SceneObject.Transform.Position;
        var move = Decide(character, position);
        var dodge = fire.Dodge(position, GameTime.DeltaTime);
        if (dodge != Vector3.Zero)
        {
            Intent = AutoplayIntent.Dodge;
            move = Vector3.Normalize(dodge + move * DODGE_WEIGHT);
        }

        input = move;
    }

    private Vector3 Decide(CharacterBehaviour character, Vector3 position)
    {
        if (AutoplaySight.NearestEnemy(position) is { } enemy)
        {
            return Fight(character, position, enemy.Position);
        }

        if (sight.NearestDrop(position, character) is { } drop)
        {
            Intent = AutoplayIntent.Collect;
            return route.Toward(position, drop);
        }

        var opened = AutoplaySight.OpenedChests();
        if (opened > openedChests)
        {
            settleUntil = GameTime.Time + CHEST_SETTLE_TIME;
        }

        openedChests = opened;
        if (GameTime.Time < settleUntil)
        {
            Intent = AutoplayIntent.Collect;
            return Vector3.Zero;
        }

        if (AutoplaySight.ClosedChest(position) is { } chest)
        {
            Intent = AutoplayIntent.OpenChest;
            var standing = chest.Transform.Position - Vector3.UnitZ * CHEST_STAND_OFF;
            return AutoplayRoute.Flat(chest.Transform.Position - position).Length() < CHEST_REACHED ? Vector3.Zero : route.Toward(position, standing);
        }

        if (AutoplaySight.OpenExit() is { } exit)
        {
            Intent = AutoplayIntent.Leave;
            return route.Toward(position, exit.Transform.Position + Vector3.UnitZ * EXIT_BEYOND);
        }

        Intent = AutoplayIntent.Wait;
        return Vector3.Zero;
    }

    private Vector3 Fight(CharacterBehaviour character, Vector3 position, Vector3 enemy)
    {
        var range = character.EnemyDetector is { DetectorRadius: > 0f } detector ? detector.DetectorRadius : FALLBACK_RANGE;
        var distance = AutoplayRoute.Flat(enemy - position).Length();
        if (distance > range * KEEP_IN_RANGE || !AutoplaySight.InSight(position, enemy))
        {
            Intent = AutoplayIntent.Approach;
            return route.Toward(position, enemy);
        }

        if (distance < range * TOO_CLOSE)
        {
            Intent = AutoplayIntent.Retreat;
            var away = Vector3.Normalize(AutoplayRoute.Flat(position - enemy));
            return Walkable(position, away) ? away : new Vector3(-away.Z, 0f, away.X);
        }

        // In range and in sight: the gun fires by itself; pick up what lies close by meanwhile.
        Intent = AutoplayIntent.Fight;
        return sight.NearestDrop(position, character, DROP_DETOUR) is { } drop ? route.Toward(position, drop) : Vector3.Zero;
    }

    private static bool Walkable(Vector3 position, Vector3 direction) =>
        !Navigation.HasMesh || !Navigation.Raycast(position, position + direction * 2f, out _);
}
