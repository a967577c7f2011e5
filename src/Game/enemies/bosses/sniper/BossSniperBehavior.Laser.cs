/*
 * Draws the sniper's bounce path as coloured lasers. The aim state picks the colour, calls
 * AimLaser on its updates after a short delay, and hides the lasers when it ends. TracePath fills
 * the shared points list, which Fire rebuilds for the bullet.
 */
using System.Numerics;

namespace Tamsel.Enemy.SniperBoss;

public sealed partial class BossSniperBehavior
{
    public void MakeLaserYellow() => SetLaserColor(yellowColor);

    public void MakeLaserRed() => SetLaserColor(redColor);

    public void EnableLaser()
    {
        foreach (var laser in lasers)
        {
            laser.SetActive(true);
        }
    }

    public void DisableLaser()
    {
        foreach (var laser in lasers)
        {
            laser.SetActive(false);
        }
    }

    /// <summary>Rebuilds the path from the muzzle along the boss's facing, one laser per leg; lasers past the path's end are hidden.</summary>
    public void AimLaser()
    {
        TracePath(legs);
        for (var i = 0; i < lasers.Count; i++)
        {
            var laser = lasers[i];
            if (i >= legs.Count)
            {
                laser.SetActive(false);
                continue;
            }

            var leg = legs[i];
            laser.SetActive(true);
            // The third scale component is the leg's length: a leg from Z 2 to Z 7 gives 5.
            laser.SetPosition(leg.Start, leg.End, new Vector3(laserThickness, laserThickness, Vector3.Distance(leg.Start, leg.End)));
        }
    }

    private void TracePath(List<BounceLeg>? legsOut)
    {
        // Both lists are reused, so the previous path is dropped first.
        points.Clear();
        legsOut?.Clear();
        var start = shootingPoint?.Position ?? Position;
        // Raised to at least 1 so that a boss without lasers still asks for a path to fire along.
        BouncePath.Trace(start, Vector3.Transform(Vector3.UnitZ, Transform.Rotation), collisionLayer, Math.Max(lasers.Count, 1), points, legsOut, stopAtPlayer: true);
    }

    private void SetLaserColor(Color color)
    {
        foreach (var laser in lasers)
        {
            laser.SetColor(color);
        }
    }
}
