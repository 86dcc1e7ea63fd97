namespace Pellom.Services;

/// <summary>The advertisement pacing switches (the ads service itself comes with the ads manager's scene object).</summary>
public static class AdsManager
{
    static AdsManager() => ResetTuning();

    public static bool CAN_HIDE_BANNER;
    public static bool SHOW_INTERTITIAL_AFTER_POPUP;
    public static bool SHOW_INTER_RESTART;
    public static int MIN_LEVEL_NOT_SHOWINTERTITIAL;
    public static int TIME_SHOWREWARD_NOT_SHOWINTERTITIAL;
    public static int TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL;
    public static bool OPEN_ADS_ENABLE;

    internal static void ResetTuning()
    {
        CAN_HIDE_BANNER = false;
        SHOW_INTERTITIAL_AFTER_POPUP = true;
        SHOW_INTER_RESTART = true;
        MIN_LEVEL_NOT_SHOWINTERTITIAL = 4;
        TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = 20;
        TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = 20;
        OPEN_ADS_ENABLE = true;
    }
}
