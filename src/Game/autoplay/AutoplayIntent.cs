namespace Tamsel.Skirvane;

/// <summary>What the autoplay is doing.</summary>
public enum AutoplayIntent
{
    Wait,
    Approach,
    Fight,
    Retreat,
    Dodge,
    Collect,
    OpenChest,
    Leave,
}
