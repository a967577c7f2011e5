using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// How experience stars fly: a burst out of the character along a random direction (first stage), then a curve
/// into the bar's star (second stage). Distances are in interface units; every range is drawn anew for each star.
/// </summary>
public sealed class ExperienceStarsFlightData
{
    public const string ASSET_PATH = "Economy/ExperienceStarsFlightData";

    [DataField] private AnimationCurve pathCurve1 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [DataField] private AnimationCurve starsScale1 = AnimationCurve.Constant(1f);
    [DataField] private AnimationCurve pathCurve2 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [DataField] private AnimationCurve starsScale2 = AnimationCurve.Constant(1f);
    [DataField] private DuoFloat firstStageDistance = new(60f, 140f);
    [DataField] private DuoFloat firstStageDuration = new(0.25f, 0.4f);
    [DataField] private DuoFloat key1 = new(200f, 320f);
    [DataField] private DuoFloat secondStageDuration = new(0.5f, 0.8f);
    [DataField] private DuoVector3 key2 = new(new System.Numerics.Vector3(-260f, -80f, 0f), new System.Numerics.Vector3(260f, -200f, 0f));

    public AnimationCurve PathCurve1 => pathCurve1;

    public AnimationCurve StarsScale1 => starsScale1;

    public AnimationCurve PathCurve2 => pathCurve2;

    public AnimationCurve StarsScale2 => starsScale2;

    public float FirstStageDistance => firstStageDistance.Random();

    public float FirstStageDuration => firstStageDuration.Random();

    public float Key1 => key1.Random();

    public float SecondStageDuration => secondStageDuration.Random();

    public System.Numerics.Vector2 Key2
    {
        get
        {
            var point = key2.Random();
            return new System.Numerics.Vector2(point.X, point.Y);
        }
    }
}
