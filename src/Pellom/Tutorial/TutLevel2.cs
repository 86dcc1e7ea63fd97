namespace Pellom.Tutorial;

/// <summary>The lesson of level 2.</summary>
public static class TutLevel2
{
    /// <summary>A free life or magnet of level 2 was taken in this run: the next ones cost an ad.</summary>
    public static bool magnetClaimed;
}
