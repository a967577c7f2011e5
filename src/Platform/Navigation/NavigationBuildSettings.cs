namespace Tamsel.Platform;

/// <summary>The settings of a surface build, copied when the build starts.</summary>
internal readonly record struct NavigationBuildSettings(
    float VoxelSize,
    float MinRegionArea,
    float AgentRadius,
    float AgentHeight,
    float MaxClimb,
    float MaxSlope);
