namespace Spider.Game.Foundation;

/// <summary>
/// The one static holder of the game: player settings, remote switches, statistics, counters,
/// daily and jigsaw selections, and the caches and registries several parts of the game share.
/// Everything here is touched from the main thread only. The helpers live in the other partial
/// files of this class (snapshot, JSON, windows and resources, language, device and time).
/// </summary>
public static partial class GlobalTools
{
    // Options and layout
    public static int sound_effect = 1;
    public static int background_music = 0;
    public static int leftHand = 0;
    public static int auto_hint = 0;
    public static int pause_auto_hint = 0;
    public static int auto_final_state = 1;
    public static int auto_final_init = 1;
    public static int auto_up_card = 0;
    public static int auto_up_card_init = 0;
    public static int Unrestricted_enable = 1;
    public static int game_animation = 1;
    public static int LOCK_main_bar = 1;
    public static int suits_numbers = 1;
    public static int screen_ori = 1;
    public static int row_1_or_2 = 1;
    public static int row_1_or_2_init = 1;
    public static int row_1_or_2_lastSelect = 1;
    public static int one_line_slide_down = 1;
    public static int isDisplayBtnLabel = 1;
    public static int openPackageAni = 0;
    public static int localOpenPackageAni = 1;
    public static int collectAnimationType = 0;
    public static int collectAnimationInit = 0;
    public static int collectAnimationAll = 5;
    public static bool finalAuto = false;
    public static bool localAuto = false;
    public static int finalAutoAccState = 1;

    // Themes
    public static int theme_desktop_type = 2;
    public static int theme_face_type = 1;
    public static int theme_back_type = 1;
    public static int theme_desktop_active = -1;
    public static int theme_red_act = 0;
    public static int newPlayer_desktop = 3;
    public static int newPlayer_cardBack = 1;
    public static int draw1_win_num = 0;

    // Statistics: tj_ one suit, tj2_ two suits, tj3_ four suits
    public static int tj_playgame = 1;
    public static int tj_win = 1;
    public static int tj_bestMove = 10000;
    public static int tj_bestTime = 100000;
    public static int tj_bestScore = 0;
    public static int tj2_playgame = 1;
    public static int tj2_win = 1;
    public static int tj2_bestMove = 10000;
    public static int tj2_bestTime = 100000;
    public static int tj2_bestScore = 0;
    public static int tj3_playgame = 1;
    public static int tj3_win = 1;
    public static int tj3_bestMove = 10000;
    public static int tj3_bestTime = 100000;
    public static int tj3_bestScore = 0;

    // Rounds, daily challenge and counters
    public static int new_round_num = 0;
    public static int finish_round_num = 0;
    public static int winAniType = 1;
    public static int current_live_die = 1;
    public static string deadLiveRand = "rand";
    public static int current_daily_challenge = 0;
    public static string current_daily_challenge_round_str = "";
    public static int select_year = -1;
    public static int select_month = -1;
    public static int select_day = -1;
    public static int lastPlay_year = -1;
    public static int lastPlay_month = -1;
    public static int last_1c_id = -1;
    public static int Develop_env = 0;
    public static int Develop_env_enable = 1;
    public static int Develop_env_current_round_key = 0;
    public static int Develop_env_fixed_round_key = -1;
    /// <summary>Parsed deal tables of 1, 2 and 4 suits (lists of entry dictionaries); null until first use.</summary>
    public static List<object?>? item_klondlike1 = null;
    public static List<object?>? item_klondlike2 = null;
    public static List<object?>? item_klondlike4 = null;
    public static int random_play_times = 5;
    public static float winning_deal_rate = 0.5f;
    public static List<int> newPlayerRoundKeys = new() { 1 };
    public static Dictionary<string, object?> newPlayerPrefectRoundKeys = new();
    public static int isShowNewPlayerGuide = 0;
    public static int rate_finish_round_counter = 0;
    public static int rate_finish_round_counter_today = 0;
    public static int rate_day = 0;

    // Advertisements, tracking and online time
    public static int interstitial_show_num = 0;
    public static int today_watch_ad_num = 0;
    public static int today_watch_ad_num_max = 115;
    public static int isShowFirstInter = 0;
    public static int otherShowBefo_or_after = 1;
    public static int last_show_openad_time = 0;
    public static int last_show_openad_interval = 0;
    public static int enter_background_time = 0;
    public static int show_openad_time_interval = 60;
    public static int remote_joker_animation = 0;
    public static int remote_joker_caidai = 1;
    public static int remote_joker_round_1 = 0;
    public static int remote_joker_round_other = 0;
    public static int ATT_statu = 0;
    public static int ATT_request_num = 0;
    public static int online_time_counter = 0;

    // Jigsaw
    public static int jigsaw_class = 1;
    public static int jigsaw_level = 1;
    public static int jigsaw_gaming_class = -1;
    public static int jigsaw_gaming_level = -1;
    public static int jigsaw_gaming_item = -1;
    public static int jigsaw_num = 3;
    public static Dictionary<string, object?> jigsaw_progress_dic = new();

    // Language and start-up
    public static int newLangGj = -1;
    /// <summary>The loaded language table, text id -> text; null until the start-up scene loads it.</summary>
    public static Dictionary<string, string>? languageDic = null;
    public static Dictionary<string, string> langNewDic = new();
    public static int padType = -1;
    public static int haveLand = -1;
    public static int haveHair = -1;
    public static bool GlobalInit = false;
    public const string LAST_EXIT_TIME_KEY = "LastExitTime";

    public enum Suit
    {
        Hearts = 1,
        Diamonds = 2,
        Clubs = 3,
        Spades = 4,
    }

    public enum Rank
    {
        Ace = 1,
        Two = 2,
        Three = 3,
        Four = 4,
        Five = 5,
        Six = 6,
        Seven = 7,
        Eight = 8,
        Nine = 9,
        Ten = 10,
        Jack = 11,
        Queen = 12,
        King = 13,
    }

    /// <summary>Edge kinds of a jigsaw piece in the piece table.</summary>
    public enum JigsawShape
    {
        none = 1,
        ping = 2,
        ao = 3,
        tu = 4,
    }
}
