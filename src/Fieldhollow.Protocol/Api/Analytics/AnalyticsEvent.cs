namespace Fieldhollow.Protocol;

/// <summary>The events the game reports; the member's name is the event's name on the wire and in storage.</summary>
public enum AnalyticsEvent
{
    Ad_Started = 0,
    Ad_Failed = 1,
    Ad_Watched = 2,
    Gem_Income = 3,
    Gem_Spend = 4,
    FTUE_Stage_Complete = 5,
    Session_Started = 6,
    Level_Up = 7,
    Token_Received = 8,
    Visit_End = 9,
    Crop_Set_Completed = 10,
    Mini_Game_Finished = 11,
    Roll_Income = 12,
    IAP_Complete = 13,
    Friend_Added = 14,
    Rolls_Finished = 15,
    Gacha_Opened = 16,
    Performance_Stats = 17,
    Board_Deco_Update = 18,
    SC_Spend = 19,
}
