/*
 * Paints the weapon and character icons that GameIcons.Get asks for by name. PaintWeapon and
 * PaintCharacter each report whether they knew the name, and leave the painter untouched when they
 * did not, so the next one can try. PaintPortrait draws the figure for PaintCharacter and also the
 * locked silhouette. Shapes are given as offsets from the painter's centre and are laid down back
 * to front, so the order of the Fill calls decides what covers what.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>Weapon silhouettes and character portraits, in the colours their models wear.</summary>
public static partial class GameIcons
{
    private static readonly Color Steel = Color.FromHex("#56606F");
    private static readonly Color SteelLight = Color.FromHex("#8C97A8");
    private static readonly Color Skin = Color.FromHex("#F2C59B");

    /// <summary>
    /// Indexed by character number minus one, and its length is the highest number PaintCharacter
    /// accepts. The values repeat the body colours in CharacterLook.All, in the same order, so a
    /// change there has to be made here too.
    /// </summary>
    private static readonly Color[] CharacterColors = [Color.FromHex("#3C8DFF"), Color.FromHex("#2FBF71"), Color.FromHex("#B45CFF")];

    private static bool PaintWeapon(string name, SpritePainter p)
    {
        var c = p.Center;
        switch (name)
        {
            case "Minigun":
                p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(-22f, -4f), new Vector2(26f, 20f), 8f), Steel, 1.5f);
                for (var i = -1; i <= 1; i++)
                {
                    // Gives three barrels at -11, 0 and 11. The offset is a local inside the loop
                    // so that each lambda captures its own value; the loop variable itself is
                    // shared by all passes.
                    var y = i * 11f;
                    p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(22f, y), new Vector2(38f, 5f), 4f), SteelLight, 1.5f);
                }

                p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(4f, 0f), new Vector2(6f, 20f), 3f), Color.FromHex("#FFC83D"), 1.5f)
                    .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(-30f, -30f), new Vector2(8f, 14f), 4f), Steel, 1.5f);
                return true;
            case "Shotgun":
                p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(12f, 6f), new Vector2(44f, 14f), 6f), SteelLight, 1.5f)
                    .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(-28f, -6f), new Vector2(26f, 18f), 8f), Color.FromHex("#8E5A3C"), 1.5f)
                    .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(14f, -12f), new Vector2(22f, 7f), 4f), Color.FromHex("#A56B47"), 1.5f)
                    .Fill(q => SpritePainter.Circle(q, c + new Vector2(56f, 6f), 7f), UiKit.Navy, 1.5f);
                return true;
            case "Tesla Gun":
                p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(-18f, -12f), new Vector2(30f, 16f), 7f), Steel, 1.5f);
                for (var i = 0; i < 4; i++)
                {
                    // Places the four coils at -12, 0, 12 and 24.
                    var x = -12f + i * 12f;
                    p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(x, 4f), new Vector2(4f, 14f), 3f), Color.FromHex("#C87533"), 1.5f);
                }

                // The halo goes first, with a see-through colour and a wide soft edge of 8, so the
                // solid ball and its highlight stay crisp on top.
                p.Fill(q => SpritePainter.Circle(q, c + new Vector2(36f, 10f), 28f), new Color(0.35f, 0.75f, 1f, 0.35f), 8f)
                    .Fill(q => SpritePainter.Circle(q, c + new Vector2(36f, 10f), 17f), Color.FromHex("#7FD6FF"), 1.5f)
                    .Fill(q => SpritePainter.Circle(q, c + new Vector2(31f, 15f), 6f), Color.White, 2f);
                return true;
            case "Lava Launcher":
                p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(-30f, -18f), new Vector2(22f, 16f), 7f), Steel, 1.5f)
                    .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(10f, 2f), new Vector2(40f, 24f), 12f), Color.FromHex("#3A3F4B"), 1.5f)
                    .Fill(q => SpritePainter.Circle(q, c + new Vector2(50f, 2f), 20f), Color.FromHex("#FF6A1C"), 1.5f)
                    .Fill(q => SpritePainter.Circle(q, c + new Vector2(50f, 2f), 11f), Color.FromHex("#FFD166"), 2f);
                return true;
            default:
                return false;
        }
    }

    // "Character {n} Stage {s}": the body colour of character n, with the stage's helmet and cape.
    private static bool PaintCharacter(string name, SpritePainter p)
    {
        // "Character 2 Stage 3" splits into four parts, giving number 2 and stage 3. The length is
        // tested first because the later tests read up to parts[3], and the range test keeps
        // number - 1 inside CharacterColors. A failed test returns before anything is painted.
        var parts = name.Split(' ');
        if (parts.Length != 4 || parts[0] != "Character" || parts[2] != "Stage" ||
            !int.TryParse(parts[1], out var number) || !int.TryParse(parts[3], out var stage) ||
            number < 1 || number > CharacterColors.Length || stage < 1 || stage > 3)
        {
            return false;
        }

        PaintPortrait(p, CharacterColors[number - 1], stage, false);
        return true;
    }

    /// <summary>
    /// With silhouette set, head and body share one colour and the eyes and helmet are skipped.
    /// </summary>
    private static void PaintPortrait(SpritePainter p, Color body, int stage, bool silhouette)
    {
        var c = p.Center;
        var head = silhouette ? body : Skin;
        // The cape is painted before the body, which covers its middle; being wider (50 against
        // 40), it shows at both sides.
        if (stage >= 3)
        {
            p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(0f, -30f), new Vector2(50f, 30f), 18f), Color.FromHex("#D9534F"), 1.5f);
        }

        p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(0f, -36f), new Vector2(40f, 30f), 26f), body, 1.5f)
            .Fill(q => SpritePainter.Circle(q, c + new Vector2(0f, 16f), 30f), head, 1.5f);
        if (silhouette)
        {
            return;
        }

        p.Fill(q => SpritePainter.Circle(q, c + new Vector2(-11f, 16f), 4.5f), UiKit.Navy, 1.2f)
            .Fill(q => SpritePainter.Circle(q, c + new Vector2(11f, 16f), 4.5f), UiKit.Navy, 1.2f);
        if (stage >= 2)
        {
            // Cuts the helmet circle down to a cap. Adding 100 to the distance counts every point
            // below c.Y + 26 as outside, since even the circle's deepest point, at -33, becomes
            // 67. That keeps the helmet clear of the eyes, which end at about c.Y + 20.5. The
            // helmet colour is the body colour at three quarters brightness.
            p.Fill(q => SpritePainter.Circle(q, c + new Vector2(0f, 22f), 33f) + (q.Y < c.Y + 26f ? 100f : 0f), new Color(body.r * 0.75f, body.g * 0.75f, body.b * 0.75f), 1.5f)
                .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(0f, 50f), new Vector2(6f, 8f), 3f), Color.FromHex("#FFC83D"), 1.5f);
        }
    }
}
