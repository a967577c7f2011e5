namespace Tamsel.LevelSystem;

/// <summary>The level system's own templates: the exit gate, the back wall, the guide arrow and the two chests.</summary>
public static class LevelTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(new ExitGateTemplate());
        Resources.RegisterTemplate(new BackWallTemplate());
        Resources.RegisterTemplate(new GuideArrowTemplate());
        Resources.RegisterTemplate(new StandardChestTemplate());
        Resources.RegisterTemplate(new RewardedChestTemplate());
    }
}
