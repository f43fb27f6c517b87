/*
 * Holds pairs of English and Turkish text and no state beyond them; nothing here reads the stored
 * language. A user of a phrase passes a language to Phrase.In, where 1 gives the Turkish text and
 * any other value the English. LocalisedLabel, LocalisedPlaceholder and LocalisedHelp do so again
 * when the stored language changes, while text taken once with In stays as it was. English comes
 * first in each pair: both are plain strings, so a swapped pair compiles and shows the wrong
 * language.
 */
namespace FireTruck.Game.I18n;

/// <summary>
/// The game's own texts outside the language tables of the garage and the finish, in English and
/// Turkish. The tables' texts are written by <see cref="Language"/> and <see cref="LanguageOyun"/>
/// and are not repeated here.
/// </summary>
public static class UiPhrases
{
    // Shared words.
    public static readonly Phrase Controls = new("Controls", "Kontroller");
    public static readonly Phrase Cancel = new("CANCEL", "VAZGEÇ");
    public static readonly Phrase Loading = new("LOADING...", "YÜKLENİYOR...");
    public static readonly Phrase LoadingShort = new("LOADING", "YÜKLENİYOR");
    /// <summary>
    /// Separate from the "Garage"/"Garaj" entry in FinishTexts, so a change of wording here does
    /// not reach the finish screen.
    /// </summary>
    public static readonly Phrase Garage = new("GARAGE", "GARAJ");

    // Pause and failure screens.
    public static readonly Phrase Paused = new("PAUSED", "DURAKLATILDI");
    public static readonly Phrase Continue = new("CONTINUE", "DEVAM");
    public static readonly Phrase Retry = new("RETRY", "TEKRAR");
    public static readonly Phrase Crashed = new("CRASHED!", "KAZA!");
    public static readonly Phrase CrashMessage = new("You drove into a building.", "Bir binaya çarptın.");

    // Confirmations.
    public static readonly Phrase ConfirmQuit = new("Leave the game?", "Oyundan çıkılsın mı?");
    public static readonly Phrase Quit = new("QUIT", "ÇIK");
    public static readonly Phrase ConfirmGarage = new("Leave this mission and go to the garage?", "Görev bırakılıp garaja gidilsin mi?");

    // Driving and water view.
    public static readonly Phrase Gas = new("GAS", "GAZ");
    public static readonly Phrase Brake = new("BRAKE", "FREN");
    /// <summary>
    /// WaterHint quotes this word in both languages, so renaming it means editing that hint too.
    /// </summary>
    public static readonly Phrase Water = new("WATER", "SU");
    /// <summary>
    /// TargetsHint quotes this word. Its Turkish text adds a case ending, PÜSKÜRT'e, that is typed
    /// by hand and has to suit any new word.
    /// </summary>
    public static readonly Phrase Spray = new("SPRAY", "PÜSKÜRT");
    public static readonly Phrase Drive = new("DRIVE", "SÜR");
    public static readonly Phrase AimHint = new("Aim with I J K L, the arrow keys or the stick - hold F to spray", "I J K L, ok tuşları veya çubukla nişan al - püskürtmek için F'ye basılı tut");
    /// <summary>
    /// Differs from AimHint only in the last clause: here one press starts the spray and another
    /// stops it, there F is held. The key letters are literal text in both, so a changed key must
    /// be edited in each language of each hint.
    /// </summary>
    public static readonly Phrase AimHintToggled = new("Aim with I J K L, the arrow keys or the stick - press F to spray, again to stop", "I J K L, ok tuşları veya çubukla nişan al - püskürtmek için F'ye bas, durdurmak için yine bas");
    public static readonly Phrase WaterHint = new("Press WATER (V) to aim the cannon", "Su topunu çevirmek için SU (V) düğmesine bas");
    /// <summary>
    /// Gives the same order as RouteTargets.Choose, which leads to the station only when no burning
    /// site is left.
    /// </summary>
    public static readonly Phrase MissionHint = new("Put out every fire, then drive back to the station", "Bütün yangınları söndür, sonra istasyona dön");
    public static readonly Phrase SkipIntro = new("Space or click: skip the intro", "Boşluk veya tıkla: girişi geç");
    public static readonly Phrase MissionComplete = new("MISSION COMPLETE", "GÖREV TAMAM");
    public static readonly Phrase Time = new("TIME", "SÜRE");
    public static readonly Phrase FireGoal = new("FIRE", "YANGIN");
    public static readonly Phrase HomeGoal = new("STATION", "İSTASYON");

    // Checkpoint run and chase.
    public static readonly Phrase CheckpointStart = new("Drive through every gate before the clock runs out", "Süre bitmeden bütün kapılardan geç");
    public static readonly Phrase ChaseStart = new("Catch the car under the red marker", "Kırmızı işaretin altındaki arabayı yakala");
    public static readonly Phrase CourseComplete = new("COURSE COMPLETE!", "PARKUR TAMAM!");
    public static readonly Phrase CulpritCaught = new("CULPRIT CAUGHT!", "ŞÜPHELİ YAKALANDI!");
    /// <summary>
    /// Carries no amount and no colon, unlike the "Rewards:" entry in FinishTexts.
    /// </summary>
    public static readonly Phrase Reward = new("Reward", "Ödül");
    public static readonly Phrase NextStage = new("NEXT STAGE", "SONRAKİ AŞAMA");
    public static readonly Phrase NextChase = new("NEXT CHASE", "SONRAKİ TAKİP");

    // The steering question.
    public static readonly Phrase SteerQuestion = new("HOW DO YOU WANT TO STEER?", "NASIL SÜRMEK İSTERSİN?");
    public static readonly Phrase SteerHint = new("Keyboard and gamepad work with either.", "Klavye ve oyun kolu ikisiyle de çalışır.");
    public static readonly Phrase SteeringWheel = new("STEERING WHEEL", "DİREKSİYON");
    public static readonly Phrase Arrows = new("ARROWS", "OKLAR");

    // Garage.
    public static readonly Phrase NotEnoughCoins = new("NOT ENOUGH COINS", "YETERSİZ ALTIN");
    public static readonly Phrase FireChief = new("FIRE CHIEF", "İTFAİYE ŞEFİ");
    public static readonly Phrase YourName = new("YOUR NAME", "ADIN");
    public static readonly Phrase NamePrompt = new("Your name", "Adın");
    public static readonly Phrase MoreGames = new("MORE GAMES", "DAHA FAZLA OYUN");
    public static readonly Phrase More = new("MORE", "DAHA");
    public static readonly Phrase Checkpoint = new("CHECKPOINT", "KONTROL NOKTASI");
    public static readonly Phrase Chase = new("CHASE", "TAKİP");

    // Kill missions and their menu.
    public static readonly Phrase TrainingMissions = new("TRAINING MISSIONS", "EĞİTİM GÖREVLERİ");
    public static readonly Phrase TrainingHint = new("Knock down the training targets with your truck or its water jet", "Eğitim hedeflerini aracınla veya su topuyla devir");
    /// <summary>
    /// The kill missions keep their balance under PrefKeys.Coins, apart from the garage's
    /// PrefKeys.Coin.
    /// </summary>
    public static readonly Phrase MissionCoins = new("MISSION COINS", "GÖREV ALTINLARI");
    public static readonly Phrase Start = new("START", "BAŞLA");
    public static readonly Phrase Menu = new("MENU", "MENÜ");
    public static readonly Phrase Options = new("OPTIONS", "AYARLAR");
    public static readonly Phrase RingHint = new("Drive into the glowing ring ahead", "İlerideki parlayan halkaya gir");
    public static readonly Phrase TargetsHint = new("Ram the targets ahead or hold SPRAY to hose them down", "İlerideki hedeflere çarp veya PÜSKÜRT'e basılı tutup su sık");
    public static readonly Phrase KillMissionComplete = new("MISSION COMPLETE!", "GÖREV TAMAM!");
    /// <summary>
    /// The Turkish "AL" also stands for "BUY" in GarageTexts, so equal Turkish texts do not mean
    /// equal English ones.
    /// </summary>
    public static readonly Phrase Get = new("GET", "AL");
}
