/*
 * Holds the English texts whose keys are written out by hand, as opposed to those
 * LocalizationBuilder derives from economy ids. LocalizationBuilder.Entries yields this table
 * first and unchanged, so its order carries over to the output. Nothing here fills in values or
 * checks keys: placeholders stay in the text. Some keys share a prefix with derived ones, such as
 * Crop_Lore_Barren and Crop_SpecialEffect_None, so a crop named Barren or an effect named None
 * would produce the same key twice.
 */
namespace Fieldhollow.EconomyGen;

// Texts the client looks up by a fixed key: popups, labels, tutorial hints, feedback, news.
static class UiTexts
{
    /// <summary>
    /// Each key must be unique, since a repeated one would be written out twice without an error.
    /// Placeholder numbers are part of the contract with the code that formats the text: with 2 and
    /// 5, "{0}h {1}m" reads "2h 5m", so a rewrite may move {0} and {1} but should not renumber
    /// them. The dog message has separate singular and plural keys because the verb and pronoun
    /// change as well as the noun, so edit both together. Keys are matched as text, so a renamed
    /// key must be renamed wherever it is looked up.
    /// </summary>
    public static readonly (string Key, string English)[] All =
    [
        // Start-up, errors and system dialogs.
        ("UI_Popup_ErrorDownloadingGameFiles", "We couldn't download the latest game files. Check your connection and try again."),
        ("UI_Popup_NoConnection", "Looks like you're offline. Connect to a stable network to keep farming."),
        ("UI_Popup_Error_Description", "Something went wrong on the farm. Please restart to continue."),
        ("UI_Error", "Oops!"),
        ("UI_Popup_Error_Button", "Restart"),
        ("UI_Popup_Error_AdError", "The video couldn't be played. Please try again later."),
        ("System_PrivacyPolicy_Title", "Privacy & Terms"),
        ("System_PrivacyPolicy_Notice", "To play, please accept our Terms of Service and Privacy Policy."),
        ("System_PrivacyPolicy_Agree", "I agree"),
        ("System_PrivacyPolicy_TermsOfService", "Read the terms"),
        ("System_UpdateRequired_Title", "Update required"),
        ("System_UpdateRequired_Notice", "A new version of the game is out. Please update to keep playing."),
        ("System_UpdateRequired_Update", "Update"),

        // Numbers and times.
        ("UI_Time_Minutes_Seconds", "{0}m {1}s"),
        ("UI_Time_Hours_Minutes", "{0}h {1}m"),
        ("UI_Time_Days_Hours", "{0}d {1}h"),
        ("UI_LevelWithMaxLevel", "Level {0}/{1}"),
        ("UI_Level2", "Level {0}"),
        ("UI_Amount", "x{0}"),
        ("UI_Value", "Worth {0} coins"),
        ("UI_Loading", "Loading…"),

        // Popups with values.
        ("UI_Popup_AdRolls_Description", "Watch a short video and get {0} free rolls!"),
        ("UI_Popup_ReleaseDogs_Description_Singular", "{0} dog is waiting in the yard. Send it out to guard your crops!"),
        ("UI_Popup_ReleaseDogs_Description_Plural", "{0} dogs are waiting in the yard. Send them out to guard your crops!"),
        ("UI_Popup_Shop_Bundle_Remaining", "Only {0} left!"),
        ("UI_Popup_UpgradeBarn_Description", "Upgrade your barn to level {0}"),
        ("UI_Popup_UpgradeBarn_CurrentLevelDescription", "Now: {0} gems per landing"),
        ("UI_Popup_UpgradeBarn_NextLevelDescription", "Next: {0} gems per landing"),

        // Crops without a crop or an effect.
        ("Crop_Lore_Barren", "Fresh soil, ready for seeds."),
        ("Crop_SpecialEffect_None", "No special effect."),

        // Visit transition and news.
        ("UI_VisitTransition_Visiting", "Visiting {0}'s farm"),
        ("UI_VisitTransition_Returning", "Heading home!"),
        ("News_Visited", "visited your farm and collected {0} coins"),
        ("News_CaughtByDogs", "was caught by your dogs! You got {0} coins"),
        ("News_BrokeIntoBarn", "cracked your barn and took {0} coins"),
        ("News_ClaimedPlot", "claimed your plot for {0} coins"),
        ("News_CaughtByCrop", "was caught by one of your crops! You got {0} coins"),
        ("News_CropStoleMoney", "lost {0} coins to your prickly crops"),

        // Tutorial popups.
        ("Tutorial_Intro", "Welcome to your farm, {0}! Tap Roll to take your first turn."),
        ("Tutorial_DuplicateCropCard_1", "Duplicate card!"),
        ("Tutorial_DuplicateCropCard_2", "Duplicate cards level up your crop! {0} more to go."),
        ("Tutorial_PlotUpgrade_Title", "Grow your crops"),
        ("Tutorial_PlotUpgrade_Body", "Tap your glowing crop to upgrade it. Bigger crops pay more!"),
        ("Tutorial_Harvest_Body", "Harvest season! Land on fully grown plots to harvest them."),
        ("Tutorial_Expansion_Body", "Your farm grew! New plots are waiting for seeds."),
        ("Tutorial_Dog_Body", "Your dog guards this plot. Visitors who land here get caught!"),
        ("Tutorial_GemHarvest_Body", "In a hurry? Harvest everything at once with gems."),
        ("Tutorial_PlotManagement_Body", "See all your plots in one list and upgrade them from here."),
        ("Tutorial_AutoUpgrade_Body", "Tap Auto-Upgrade to spend your coins on every plot you can afford."),
        ("Tutorial_CropClaiming_Body", "You claimed a plot! Claimed plots pay you coins."),
        ("Tutorial_MysteryDiceSingle_Body", "A star die! Mystery bonuses are coming your way."),
        ("Tutorial_MysteryDiceDouble_Body", "Double stars! Something special is about to happen."),
        ("Tutorial_Fishing_Body", "Wait for the float to dip, then tap CATCH as fast as you can!"),
        ("Tutorial_Visiting_Body", "Pick a farm to visit. Roll around it and claim crops for coins!"),
        ("Tutorial_CropRarity_Body", "Rarer crops earn more, but each card level allows one more plot."),
        ("Tutorial_OutOfRolls_Body", "Out of rolls! They refill over time, or grab more in the shop."),
        ("Tutorial_DecoEntry_Body", "You got a decoration! Let's put it on your farm."),
        ("Tutorial_DecoInventory_Body", "Open your decorations and pick one to place."),
        ("Tutorial_DecoPlaced_Body", "Lovely! Drag it around, then tap the button to finish."),
        ("Tutorial_PerfectRaid_Body", "Perfect raid! Let's head home with the loot."),

        // Simple popups.
        ("UI_Popup_NewUpdate_Title", "New on the farm"),
        ("UI_Popup_NewUpdate_Body", "The farm got an update! Enjoy the new features."),
        ("UI_Popup_IapError_Body", "The purchase didn't go through. You weren't charged."),
        ("UI_Popup_IapSuccess_Body", "Thank you! Your items have arrived."),
        ("UI_Popup_Credits_Body", "Fieldhollow was grown with love by a small team of farmers and coders. Thanks for playing!"),
        ("UI_Popup_DecoBonusInfo_Body", "Every decoration on your farm boosts your income."),
        ("UI_Popup_UpdateRequired_Body", "A new version of the game is out. Please update to keep playing."),
        ("UI_Popup_WelcomeBack_Title", "Welcome back!"),
        ("UI_Popup_WelcomeBack_Body", "Your farm earned coins while you were away."),

        // Buttons.
        ("UI_Button_Close", "Close"), ("UI_Button_Claim", "Claim"), ("UI_Button_Collect", "Collect"),
        ("UI_Button_Continue", "Continue"), ("UI_Button_Confirm", "Let's farm!"), ("UI_Button_Cancel", "Cancel"),
        ("UI_Button_Buy", "Buy"), ("UI_Button_Open", "Open"), ("UI_Button_Upgrade", "Upgrade"),
        ("UI_Button_Place", "Place"), ("UI_Button_Finish", "Done"), ("UI_Button_Watch", "Watch"),
        ("UI_Button_Free", "Free"), ("UI_Button_Sold", "Sold"), ("UI_Button_Roll", "Roll"),
        ("UI_Button_Catch", "Catch!"), ("UI_Button_FishAgain", "Fish again"), ("UI_Button_Stop", "Stop!"),
        ("UI_Button_Escape", "Run away"), ("UI_Button_Bribe", "Bribe"), ("UI_Button_BribeAd", "Bribe with a video"),
        ("UI_Button_HarvestNow", "Harvest now"), ("UI_Button_AutoUpgrade", "Auto-Upgrade"), ("UI_Button_Refresh", "New offers"),
        ("UI_Button_ConnectFacebook", "Connect"), ("UI_Button_Delete", "Delete"), ("UI_Button_ContactSupport", "Contact support"),
        ("UI_Button_Visit", "Visit"), ("UI_Button_Credits", "Credits"),

        // Login.
        ("UI_Login_Device", "Play as guest"), ("UI_Login_Facebook", "Log in with Facebook"),
        ("UI_Login_Apple", "Sign in with Apple"), ("UI_Loading_Farm", "Getting your farm ready…"),

        // Popup titles and bodies.
        ("UI_Popup_Shop_Title", "Shop"), ("UI_Popup_Collection_Title", "Collection"), ("UI_Popup_Settings_Title", "Settings"),
        ("UI_Popup_Visit_Title", "Visit a farm"), ("UI_Popup_News_Title", "Farm news"), ("UI_Popup_Leaderboard_Title", "Friends"),
        ("UI_Popup_Caught_Title", "Caught!"), ("UI_Popup_BreakIn_Title", "Crack the safe!"), ("UI_Popup_Fishing_Title", "Gone fishing"),
        ("UI_Popup_Mystery_Title", "Mystery cards"), ("UI_Popup_LevelUp_Title", "Farm level up!"),
        ("UI_Popup_CropSelection_Title", "Choose a crop"), ("UI_Popup_PlotOverview_Title", "Your plots"),
        ("UI_Popup_MoreDogs_Title", "Adopt a dog"), ("UI_Popup_ReleaseDogs_Title", "Release dogs"),
        ("UI_Popup_BarnUpgrade_Title", "Barn"), ("UI_Popup_BarnUpgrade_Maxed", "Your barn is fully upgraded!"),
        ("UI_Popup_NotEnoughGems_Title", "Not enough gems"), ("UI_Popup_BuyRolls_Title", "Out of rolls"),
        ("UI_Popup_AdRolls_Title", "Free rolls"), ("UI_Popup_TimedOffer_Title", "Special offer"),
        ("UI_Popup_ForceSell_Title", "Just for you"), ("UI_Popup_Deco_Title", "Decorations"),
        ("UI_Popup_Deco_InventoryTab", "My decos"), ("UI_Popup_Deco_ShopTab", "Deco shop"),
        ("UI_Popup_DeleteAccount_Body", "Delete your account and start over? This can't be undone."),
        ("UI_Popup_ConnectFacebook_Body", "Connect to Facebook to visit friends and save your farm."),
        ("UI_Popup_PlayerCreation_Title", "Create your farmer"), ("UI_Popup_PlayerCreation_NameHint", "Your name"),
        ("UI_Popup_PlayerCreation_NameInvalid", "That name isn't allowed. Try another!"),
        ("UI_Popup_Credits_Title", "Credits"), ("UI_Popup_HarvestNow_Body", "Harvest every grown plot right now?"),

        // Labels inside popups and the HUD.
        ("UI_Popup_Plot_LandToSow", "Land here to plant"), ("UI_Popup_Plot_FullyUpgraded", "Fully upgraded"),
        ("UI_Popup_Plot_LandToHarvest", "Land here to harvest"), ("UI_Popup_Plot_Harvested", "Harvested"),
        ("UI_Popup_Plot_ClaimedBy", "Claimed by"), ("UI_Popup_Mystery_ChooseCard", "Pick a card!"),
        ("UI_Popup_Mystery_ChooseMore", "Reveal another card?"), ("UI_Fishing_Instructions", "Tap CATCH the moment the float dips!"),
        ("UI_Fishing_TooEarly", "Too early!"), ("UI_Fishing_Duplicate", "Duplicate! Turned into gems"),
        ("UI_Gacha_Duplicate", "Duplicate!"), ("UI_Caught_MoneyToLose", "You'll lose"),
        ("UI_Caught_Dog", "A guard dog caught you!"), ("UI_Caught_Crop", "A crop caught you!"),
        ("UI_BreakIn_Stolen", "Coins stolen"), ("UI_VisitTransition_Gained", "Coins earned"),
        ("UI_VisitTransition_Payback", "Payback bonus!"), ("UI_Visit_Payback", "Payback!"),
        ("UI_HarvestSeason_Title", "Harvest season!"), ("UI_Tutorial_RollBlocked", "Upgrade all your plots to keep rolling!"),
        ("UI_Shop_Category_Gems", "Gems"), ("UI_Shop_Category_Rolls", "Rolls"), ("UI_Shop_Category_Bundles", "Bundles"),
        ("UI_Shop_Category_Chests", "Chests"), ("UI_Shop_Category_DirectItems", "Daily deals"),
        ("UI_Shop_DirectItems_Refresh", "New deals in"), ("UI_Shop_FreeChestIn", "Free in"),
        ("UI_Collection_Tab_Crops", "Crops"), ("UI_Collection_Tab_Sets", "Sets"), ("UI_Collection_Tab_Idols", "Pieces"),
        ("UI_Collection_Sets_ComingSoon", "Coming soon!"), ("UI_Collection_BaseCrop", "Starter crop, plant as many as you like"),
        ("UI_Collection_New", "New!"), ("UI_Settings_Music", "Music"), ("UI_Settings_Sound", "Sound"),
        ("UI_Settings_BatterySaver", "Battery saver"), ("UI_Settings_AccountId", "Account ID (tap to copy)"),
        ("UI_Settings_FacebookConnected", "Connected"),
        ("UI_Leaderboard_LoginPrompt", "Connect to Facebook to see how your friends are doing."),
        ("UI_Goal_Header", "Goal"), ("UI_Goal_New", "New goal!"), ("UI_Goal_Completed", "Goal complete!"),
        ("UI_Deco_NotEnoughSpace", "No room for that decoration!"), ("UI_Dogs_AvailableToRelease", "Dogs ready!"),

        // Minigame feedback.
        ("Fishing_Feedback_Lightning", "Lightning reflexes!"), ("Fishing_Feedback_Great", "Great catch!"),
        ("Fishing_Feedback_Good", "Nice one!"), ("Fishing_Feedback_Slow", "Phew, just in time!"),
        ("BreakIn_Feedback_Perfect", "Perfect click!"), ("BreakIn_Feedback_Great", "Smooth!"),
        ("BreakIn_Feedback_Ok", "Close enough."), ("BreakIn_Feedback_Miss", "Clunk… a bit off."),

        // Reminders.
        ("Notification_ComeBack24Hrs_1", "Your crops miss you!"),
        ("Notification_ComeBack24Hrs_2", "The dice are warm, time to roll!"),
        ("Notification_ComeBack24Hrs_3", "Your farm is waiting for you."),
        ("Notification_ComeBack48Hrs", "Your farm could use a helping hand."),
        ("Notification_ComeBack96Hrs", "It's been a while! Your animals are asking about you."),
        ("Notification_RollsFull", "Your rolls are full. Come and use them!"),
        ("Notification_AdGachaReady", "A free chest is ready to open!"),
        ("Notification_AdGachaForgotToClaim", "Don't forget your free chest!"),
        ("Notification_TimedOfferStart", "A special offer just started!"),
        ("Notification_TimedOfferEnd", "Last chance: the special offer ends soon!"),

        // Visit news.
        ("UI_Popup_News_Empty", "No visitors yet. Your farm is waiting!"),
    ];
}
