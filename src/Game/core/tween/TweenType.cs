namespace Tamsel;

/// <summary>The update phase a tween case is stepped in.</summary>
public enum TweenType
{
    /// <summary>Every frame.</summary>
    Update = 0,

    /// <summary>Every physics step.</summary>
    FixedStep = 1,

    /// <summary>After every frame.</summary>
    LateFrame = 2,
}
