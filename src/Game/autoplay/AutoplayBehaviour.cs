using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Plays the character through the same control path as a player's stick. Each frame it looks at the room and
/// picks one thing to do: step aside from a shot about to hit; fight the nearest living enemy from within the
/// gun's range (closer when the enemy is out of range or behind a block, back when it comes too near); then take
/// the drops lying ready, stand by each closed standard chest until it opens, and walk into the open exit. A drop or
/// a chest it cannot get to (it walks without getting anywhere, or for too long) is left for a while.
/// </summary>
public sealed class AutoplayBehaviour : Behaviour, IControlBehavior
{
    private const float FALLBACK_RANGE = 8f;
    private const float KEEP_IN_RANGE = 0.75f;
    private const float KEEP_FIGHTING = 0.9f;
    private const float TOO_CLOSE = 0.35f;
    private const float CHEST_REACHED = 1.7f;
    private const float EXIT_BEYOND = 1f;
    private const float DODGE_WEIGHT = 0.25f;

    // Standing to shoot at one enemy for this long without it falling, the autoplay steps aside for a clearer line.
    private const float FIGHT_REPOSITION_TIME = 3f;
    private const float STRAFE_TIME = 0.8f;

    // After a chest bursts open, its coins fly and then settle before they can be taken.
    private const float CHEST_SETTLE_TIME = 2f;

    // A drop or a chest still not reached after walking toward it this long is out of reach, however the walk went.
    private const float DROP_ALLOWANCE = 6f;
    private const float CHEST_ALLOWANCE = 12f;

    private readonly AutoplayRoute route = new();
    private readonly AutoplaySight sight = new();
    private readonly IncomingFire fire = new();
    private readonly AutoplayProgress progress = new();
    private readonly AutoplayPages pages = new();
    private Vector3 input;
    private bool isEnabled = true;
    private int openedChests;
    private float settleUntil;
    private float fightingSince = -1f;
    private float strafeUntil;
    private Vector3 strafe;
    private Vector3? goal;
    private float goalAllowance;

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
        if (Autoplay.PressesPages)
        {
            pages.Update(LevelSystem.LevelController.IsGameplayActive);
        }

        var character = Character;
        if (!isEnabled || character == null || character.IsDestroyed || !character.IsActive)
        {
            input = Vector3.Zero;
            Intent = AutoplayIntent.Wait;
            fire.Clear();
            return;
        }

        var position = character.SceneObject.Transform.Position;
        goal = null;
        var move = GameTime.Time < strafeUntil ? strafe : Decide(character, position);
        if (progress.IsStuck(position, move))
        {
            OnStuck(move);
        }
        else if (goal is not { } spot)
        {
            progress.ClearGoal();
        }
        else if (progress.IsOverdue(spot, goalAllowance))
        {
            progress.GiveUp(spot);
        }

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

        fightingSince = -1f;
        var exit = AutoplaySight.OpenExit();
        if (sight.NearestDrop(position, character, progress, exit) is { } drop)
        {
            Intent = AutoplayIntent.Collect;
            (goal, goalAllowance) = (drop, DROP_ALLOWANCE);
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

        if (AutoplaySight.ClosedChest(position, progress) is { } chest)
        {
            Intent = AutoplayIntent.OpenChest;
            if (AutoplayRoute.Flat(chest.Transform.Position - position).Length() < CHEST_REACHED)
            {
                return Vector3.Zero;
            }

            var standing = AutoplaySight.StandingSpot(chest);
            (goal, goalAllowance) = (standing, CHEST_ALLOWANCE);
            return route.Toward(position, standing);
        }

        if (exit != null)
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
        // Out of range, behind a block, or the gun has no target yet (no ring under the enemy): closer. Once
        // fighting, it stands until the enemy is nearly out of range, so that it does not shuffle at the edge.
        var keep = Intent == AutoplayIntent.Fight ? range * KEEP_FIGHTING : range * KEEP_IN_RANGE;
        if (distance > keep || CharacterBehaviour.GetClosestEnemy() == null || !AutoplaySight.InSight(position, enemy))
        {
            Intent = AutoplayIntent.Approach;
            fightingSince = -1f;
            return route.Toward(position, enemy);
        }

        if (distance < range * TOO_CLOSE)
        {
            Intent = AutoplayIntent.Retreat;
            var away = Vector3.Normalize(AutoplayRoute.Flat(position - enemy));
            return Walkable(position, away) ? away : new Vector3(-away.Z, 0f, away.X);
        }

        // In range and in sight: the gun fires by itself.
        Intent = AutoplayIntent.Fight;
        fightingSince = fightingSince < 0f ? GameTime.Time : fightingSince;
        if (GameTime.Time - fightingSince > FIGHT_REPOSITION_TIME)
        {
            fightingSince = -1f;
            var across = Vector3.Normalize(AutoplayRoute.Flat(enemy - position));
            Strafe(new Vector3(-across.Z, 0f, across.X));
            return strafe;
        }

        return Vector3.Zero;
    }

    // Walking without getting anywhere: a drop or a chest is given up on, anything else is walked around for a moment.
    private void OnStuck(Vector3 move)
    {
        if (goal is { } spot)
        {
            progress.GiveUp(spot);
            return;
        }

        Strafe(new Vector3(-move.Z, 0f, move.X));
    }

    // A short step to one side or the other: the one the surface allows, at random when both or neither do.
    private void Strafe(Vector3 side)
    {
        var position = Character!.SceneObject.Transform.Position;
        var open = Walkable(position, side);
        if (open == Walkable(position, -side) ? GameRandom.Value < 0.5f : !open)
        {
            side = -side;
        }

        strafe = side;
        strafeUntil = GameTime.Time + STRAFE_TIME;
        route.Clear();
    }

    private static bool Walkable(Vector3 position, Vector3 direction) =>
        !Navigation.HasMesh || !Navigation.Raycast(position, position + direction * 2f, out _);
}
