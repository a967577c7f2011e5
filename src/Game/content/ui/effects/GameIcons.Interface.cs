/*
 * Paints the settings icons and the green arrow as distance shapes, where a lower value lies
 * further inside and Fill colours the inside. PaintSettings picks the drawing by name and places
 * everything relative to the painter's centre, with positive Y pointing up. Later fills cover
 * earlier ones, so the order of calls is part of each picture. The two "off" icons share their
 * base drawing with the "on" ones and finish with Cross.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The interface's own icons: the settings panel's "Gear", "Sound On", "Sound Off", "Vibration On", "Vibration Off"
/// (white, for the kit's buttons) and the green "Arrow Up" of a power gain.
/// </summary>
public static partial class GameIcons
{
    /// <summary>
    /// These names are also the keys that SettingsPanelTemplate passes to GameIcons.Get, and
    /// PaintSettings matches them exactly, including case and spaces.
    /// </summary>
    public const string GEAR = "Gear";
    public const string SOUND_ON = "Sound On";
    public const string SOUND_OFF = "Sound Off";
    public const string VIBRATION_ON = "Vibration On";
    public const string VIBRATION_OFF = "Vibration Off";
    public const string ARROW_UP = "Arrow Up";

    private static readonly Color Off = Color.FromHex("#FF6B5E");

    /// <summary>
    /// Returns true once an icon is painted, or false with the painter untouched when the name is
    /// not one of these.
    /// </summary>
    private static bool PaintSettings(string name, SpritePainter p)
    {
        var c = p.Center;
        switch (name)
        {
            case GEAR:
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth stand 45 degrees apart; i = 1 gives an offset of about (28.3,
                    // 28.3). Each reaches from 29 to 51 units out, so the ring at radius 28 joins
                    // their inner ends.
                    var a = i * MathF.PI / 4f;
                    var tooth = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f;
                    p.Fill(q => SpritePainter.Circle(q, tooth, 11f), Color.White, 1.5f);
                }

                p.Fill(q => SpritePainter.Ring(q, c, 28f, 12f), Color.White, 1.5f);
                return true;
            case SOUND_ON:
            case SOUND_OFF:
                p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(-30f, 0f), new Vector2(12f, 16f), 4f), Color.White, 1.5f)
                    .Fill(q => SpritePainter.Polygon(q, [c + new Vector2(-24f, 16f), c + new Vector2(4f, 40f), c + new Vector2(4f, -40f), c + new Vector2(-24f, -16f)]), Color.White, 1.5f);
                if (name == SOUND_ON)
                {
                    // Adding 100 pushes points left of the limit outside the shape, which leaves
                    // only an arc on the right. The limits lie 12 and 20 units right of the ring
                    // centre, so at radii 26 and 44 both arcs open about 63 degrees above and
                    // below the horizontal.
                    p.Fill(q => SpritePainter.Ring(q, c + new Vector2(4f, 0f), 26f, 5f) + (q.X < c.X + 16f ? 100f : 0f), Color.White, 1.5f)
                        .Fill(q => SpritePainter.Ring(q, c + new Vector2(4f, 0f), 44f, 5f) + (q.X < c.X + 24f ? 100f : 0f), Color.White, 1.5f);
                }
                else
                {
                    Cross(p, c + new Vector2(34f, 0f));
                }

                return true;
            case VIBRATION_ON:
            case VIBRATION_OFF:
                // The navy screen must follow the white body, or the body would cover it.
                p.Fill(q => SpritePainter.RoundedBox(q, c, new Vector2(20f, 36f), 8f), Color.White, 1.5f)
                    .Fill(q => SpritePainter.RoundedBox(q, c, new Vector2(12f, 26f), 3f), UiKit.Navy, 1.5f);
                if (name == VIBRATION_ON)
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        p.Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(side * 34f, 0f), new Vector2(3.5f, 20f), 3f), Color.White, 1.5f)
                            .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(side * 46f, 0f), new Vector2(3.5f, 12f), 3f), Color.White, 1.5f);
                    }
                }
                else
                {
                    Cross(p, c + new Vector2(36f, -26f));
                }

                return true;
            case ARROW_UP:
                // The outline starts at the tip, 56 above the centre, and runs round the right
                // side to the left: a head 92 wide on a shaft 36 wide.
                p.Fill(q => SpritePainter.Polygon(q, [c + new Vector2(0f, 56f), c + new Vector2(46f, 6f), c + new Vector2(18f, 6f), c + new Vector2(18f, -52f),
                    c + new Vector2(-18f, -52f), c + new Vector2(-18f, 6f), c + new Vector2(-46f, 6f)]), UiKit.Buy, 1.5f);
                return true;
            default:
                return false;
        }
    }

    // A red cross: "off".
    private static void Cross(SpritePainter p, Vector2 at)
    {
        p.Fill(q => SpritePainter.Circle(q, at, 22f), Off, 1.5f);
        for (var s = -1; s <= 1; s += 2)
        {
            // A for-loop variable is shared by the lambdas that capture it, so each bar takes its
            // own copy of the sign.
            var sign = s;
            p.Fill(q =>
            {
                // Turns the offset by 45 degrees and measures it against a 24 by 7 bar; the sign
                // picks the diagonal. With sign 1, (6, 6) gives along 8.5 and across 0, so -3.5,
                // inside; (10, 10) gives along 14.1, so 2.1, outside.
                var d = q - at;
                var along = (d.X + sign * d.Y) / MathF.Sqrt(2f);
                var across = (d.X - sign * d.Y) / MathF.Sqrt(2f);
                return MathF.Max(MathF.Abs(along) - 12f, MathF.Abs(across) - 3.5f);
            }, Color.White, 1.5f);
        }
    }
}
