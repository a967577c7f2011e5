/*
 * Builds weapons and headgear from primitive shapes parented to the gear transform or the head.
 * The gun methods place their parts first and return the muzzle as a point in gear space, which
 * the enemy templates pass on to Muzzle to hang the shoot point and flash there. Parts overlap a
 * little along z so that no gap shows, and moving a barrel means moving the returned point with
 * it. The stocks, the pump and the club take the same wood material object.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The enemies' gear, built along +z from the grip in the hand: guns with their muzzle at the far end, the bat, hats and packs.</summary>
public static class EnemyGear
{
    private static readonly Material wood = new("Enemy Wood", Color.FromHex("#7A4E2D"));

    /// <summary>A short pistol; the muzzle is returned.</summary>
    public static Vector3 Pistol(EnemyFigure figure, Transform gear)
    {
        figure.Part(gear, "Slide", new Vector3(0f, 0.05f, 0.14f), new Vector3(0.1f, 0.1f, 0.32f), GunParts.DarkMetal);
        figure.Part(gear, "Grip", new Vector3(0f, -0.04f, 0.02f), new Vector3(0.08f, 0.16f, 0.09f), GunParts.Metal);
        // The slide is centred at z 0.14 and 0.32 long, so it ends at 0.30; the muzzle lies 0.02
        // beyond, clear of the mesh.
        return new Vector3(0f, 0.05f, 0.32f);
    }

    /// <summary>A long gun of <paramref name="length"/> with a stock behind the hand; the muzzle is returned.</summary>
    public static Vector3 LongGun(EnemyFigure figure, Transform gear, float length, Material body, float barrel = 0.06f)
    {
        figure.Part(gear, "Stock", new Vector3(0f, 0f, -0.16f), new Vector3(0.09f, 0.14f, 0.3f), wood);
        figure.Part(gear, "Receiver", new Vector3(0f, 0.03f, 0.14f), new Vector3(0.11f, 0.13f, 0.34f), body);
        // The barrel starts at z 0.3, just inside the receiver's front at 0.31, and grows forward
        // only. A length of 0.5 gives a centre of 0.55, an end at 0.8 and a muzzle at 0.82.
        Tube(figure, gear, "Barrel", new Vector3(0f, 0.05f, 0.3f + length * 0.5f), barrel, length, GunParts.DarkMetal);
        return new Vector3(0f, 0.05f, 0.32f + length);
    }

    /// <summary>A wide, short double barrel.</summary>
    public static Vector3 Shotgun(EnemyFigure figure, Transform gear)
    {
        figure.Part(gear, "Stock", new Vector3(0f, 0f, -0.14f), new Vector3(0.1f, 0.15f, 0.28f), wood);
        figure.Part(gear, "Body", new Vector3(0f, 0.03f, 0.16f), new Vector3(0.2f, 0.14f, 0.36f), GunParts.Metal);
        Tube(figure, gear, "Left Barrel", new Vector3(-0.05f, 0.05f, 0.5f), 0.09f, 0.36f, GunParts.DarkMetal);
        Tube(figure, gear, "Right Barrel", new Vector3(0.05f, 0.05f, 0.5f), 0.09f, 0.36f, GunParts.DarkMetal);
        figure.Part(gear, "Pump", new Vector3(0f, -0.03f, 0.42f), new Vector3(0.16f, 0.08f, 0.16f), wood);
        // One point serves both barrels: x is 0, midway between them, and z is 0.02 past their
        // ends at 0.68.
        return new Vector3(0f, 0.05f, 0.7f);
    }

    public static void Bat(EnemyFigure figure, Transform gear, Material wrap)
    {
        figure.Part(gear, "Handle", new Vector3(0f, 0f, 0.08f), new Vector3(0.07f, 0.16f, 0.07f), wrap, PrimitiveShape.Cylinder).Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        figure.Part(gear, "Club", new Vector3(0f, 0f, 0.5f), new Vector3(0.14f, 0.36f, 0.14f), wood, PrimitiveShape.Capsule).Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        figure.Part(gear, "Nail", new Vector3(0.07f, 0f, 0.72f), new Vector3(0.1f, 0.025f, 0.025f), GunParts.Steel);
        figure.Part(gear, "Nail 2", new Vector3(-0.07f, 0f, 0.62f), new Vector3(0.1f, 0.025f, 0.025f), GunParts.Steel);
    }

    /// <summary>
    /// The cylinder stands along y and is two units tall at scale 1, so half the length goes into
    /// the y scale and the quarter turn about x lays it along z.
    /// </summary>
    private static void Tube(EnemyFigure figure, Transform gear, string name, Vector3 centre, float diameter, float length, Material material) =>
        figure.Part(gear, name, centre, new Vector3(diameter, length * 0.5f, diameter), material, PrimitiveShape.Cylinder).Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);

    /// <summary>A brimmed hat on the head: a crown and a wide brim.</summary>
    public static void Hat(EnemyFigure figure, Material material, float brim, float crown)
    {
        figure.Part(figure.Head, "Brim", new Vector3(0f, 0.2f, 0f), new Vector3(brim, 0.04f, brim), material, PrimitiveShape.Cylinder);
        figure.Part(figure.Head, "Crown", new Vector3(0f, 0.2f + crown * 0.5f, 0f), new Vector3(0.4f, crown * 0.5f, 0.4f), material, PrimitiveShape.Cylinder);
    }
}
