/*
 * Keeps the game's texts and their translations, and builds the LanguageDictionary from them. The
 * constants and arrays serve both as the English text given to labels and as the keys of the rows,
 * so changing a text in one place changes its key as well. The static fields are initialised from
 * top to bottom: the rows read the video offer, the how-to-play lines and the tips, so these have
 * to stay declared above them. Create then turns the rows into keys and per-language values.
 */
using System.Globalization;
using Container.Localization;

/// <summary>
/// The game's translation table: every key is the English text, so an untranslated key still reads well.
/// Popup captions and the start and win panels' lines go through it.
/// </summary>
internal static class GameTexts
{
    /// <summary>
    /// Rows uses these constants as its first column, so a new one needs a row there to be
    /// translated.
    /// </summary>
    public const string YES = "Yes";
    public const string NO = "No";
    public const string OK = "OK";
    public const string CLOSE = "Close";
    public const string REPLAY = "Replay";
    public const string HOME = "Home";
    public const string QUIT = "Quit";
    public const string START = "Start";
    public const string NEXT = "Next";
    public const string CLAIM = "Claim";
    public const string TAP_TO_PLAY = "TAP TO PLAY";
    public const string PERFECT = "PERFECT!";
    /// <summary>The win panel's video offer, naming the factor a watched video multiplies the reward by.</summary>
    public static readonly string GET_VIDEO_REWARD = VideoReward("GET x{0}");
    public const string NO_THANKS = "No, thanks";
    public const string TIP = "TIP";
    public const string HOW_TO_PLAY = "HOW TO PLAY";
    /// <summary>
    /// Shown on the how-to-play page about swiping, where it is hidden on Android and iPhone.
    /// </summary>
    public const string BACK_KEY_HINT = "Esc opens the menu";
    public const string TRY_IT = "TRY IT!";

    /// <summary>The line under each how-to-play page's title, in page order.</summary>
    public static readonly string[] HowToPlayLines =
    [
        "Press a vehicle and drag it forward or back. With a clear way it drives off the lot.",
        "A vehicle that hits another one bumps back. You have five chances per level.",
        "Clear the lot within 30 seconds. Out of time or chances? Try again!",
        "Every cleared lot pays coins. Spend them on new vehicles and scenery in the shop.",
    ];

    /// <summary>The tips the start screens show in turn.</summary>
    public static readonly string[] Tips =
    [
        "Swipe a vehicle along its length",
        "A crash costs one chance",
        "Each level gives you 30 seconds",
        "Clear every vehicle to win coins",
        VideoReward("Watch a video for x{0} coins"),
        "Vehicles can back out too",
        "Spend your coins on new skins in the shop",
        "Stuck? Skip the level with a video",
    ];

    /// <summary>
    /// The column names of Rows, in column order. English comes first because the first column is
    /// also the key. A new language needs a name here and one more text at the same position in
    /// every row.
    /// </summary>
    private static readonly string[] Languages = ["English", "Korean", "Spanish", "French"];

    /// <summary>
    /// One row per text: the English key, then Korean, Spanish and French, matching Languages by
    /// position. Swapping two entries would show a text in the wrong language without any error.
    /// Rows built on HowToPlayLines and Tips refer to them by index, so reordering either array
    /// means reordering the translations here too. Keys written as literals must match, letter for
    /// letter, the text that is looked up.
    /// </summary>
    private static readonly string[][] Rows =
    [
        [YES, "예", "Sí", "Oui"],
        [NO, "아니요", "No", "Non"],
        [OK, "확인", "Vale", "OK"],
        [CLOSE, "닫기", "Cerrar", "Fermer"],
        [REPLAY, "다시 하기", "Repetir", "Rejouer"],
        [HOME, "홈", "Inicio", "Accueil"],
        [QUIT, "게임 종료", "Salir", "Quitter"],
        [START, "시작", "Empezar", "Jouer"],
        [NEXT, "다음", "Siguiente", "Suivant"],
        [CLAIM, "보상 받기", "Reclamar", "Récupérer"],
        [TAP_TO_PLAY, "탭하여 시작", "TOCA PARA JUGAR", "TOUCHE POUR JOUER"],
        [PERFECT, "완벽해요!", "¡PERFECTO!", "PARFAIT !"],
        [GET_VIDEO_REWARD, VideoReward("{0}배 받기"), VideoReward("CONSIGUE x{0}"), VideoReward("OBTENIR x{0}")],
        [NO_THANKS, "괜찮아요", "No, gracias", "Non merci"],
        [TIP, "팁", "CONSEJO", "ASTUCE"],
        [HOW_TO_PLAY, "게임 방법", "CÓMO JUGAR", "COMMENT JOUER"],
        [BACK_KEY_HINT, "Esc 키로 메뉴를 열어요", "Esc abre el menú", "Échap ouvre le menu"],
        [TRY_IT, "해 보세요!", "¡PRUÉBALO!", "ESSAIE !"],
        ["Swipe along its length", "길이 방향으로 밀기", "Desliza a lo largo", "Glisse dans la longueur"],
        ["Beat the clock", "시간과의 싸움", "Gana al reloj", "Bats le chrono"],
        ["Coins and skins", "코인과 스킨", "Monedas y aspectos", "Pièces et skins"],
        [HowToPlayLines[0], "차량을 누르고 앞이나 뒤로 끌어 보세요. 길이 비어 있으면 주차장을 빠져나가요.",
            "Pulsa un vehículo y arrástralo hacia delante o hacia atrás. Si el camino está libre, sale del aparcamiento.",
            "Appuie sur un véhicule et fais-le glisser vers l'avant ou l'arrière. Si la voie est libre, il quitte le parking."],
        [HowToPlayLines[1], "다른 차량에 부딪히면 튕겨 나와요. 레벨마다 기회는 다섯 번이에요.",
            "Un vehículo que choca con otro rebota. Tienes cinco oportunidades por nivel.",
            "Un véhicule qui en heurte un autre rebondit. Tu as cinq chances par niveau."],
        [HowToPlayLines[2], "30초 안에 주차장을 비우세요. 시간이나 기회가 다 떨어지면 다시 도전!",
            "Vacía el aparcamiento en 30 segundos. ¿Sin tiempo u oportunidades? ¡Inténtalo otra vez!",
            "Vide le parking en 30 secondes. Plus de temps ou de chances ? Réessaie !"],
        [HowToPlayLines[3], "주차장을 비울 때마다 코인을 받아요. 상점에서 새 차량과 배경을 사세요.",
            "Cada aparcamiento vacío da monedas. Gástalas en vehículos y escenarios nuevos en la tienda.",
            "Chaque parking vidé rapporte des pièces. Dépense-les en véhicules et décors dans la boutique."],
        [Tips[0], "차량을 길이 방향으로 밀어 보세요", "Desliza un vehículo a lo largo", "Fais glisser un véhicule dans sa longueur"],
        [Tips[1], "충돌하면 기회가 하나 줄어요", "Un choque te cuesta una oportunidad", "Un accident coûte une chance"],
        [Tips[2], "레벨마다 30초가 주어져요", "Cada nivel te da 30 segundos", "Chaque niveau te laisse 30 secondes"],
        [Tips[3], "모든 차량을 빼내면 코인을 받아요", "Saca todos los vehículos para ganar monedas", "Sors tous les véhicules pour gagner des pièces"],
        [Tips[4], VideoReward("영상을 보면 코인이 {0}배!"), VideoReward("Mira un vídeo para ganar x{0} monedas"), VideoReward("Regarde une vidéo pour x{0} pièces")],
        [Tips[5], "차량은 후진으로도 나갈 수 있어요", "Los vehículos también salen marcha atrás", "Les véhicules peuvent sortir en marche arrière"],
        [Tips[6], "상점에서 코인으로 새 스킨을 사세요", "Gasta tus monedas en aspectos nuevos en la tienda", "Dépense tes pièces en skins dans la boutique"],
        [Tips[7], "막혔나요? 영상을 보고 레벨을 건너뛰세요", "¿Atascado? Salta el nivel con un vídeo", "Bloqué ? Passe le niveau avec une vidéo"],
        [HintController.NO_WAY_OUT, "여기서는 빠져나갈 길이 없어요: 다시 하기를 누르세요", "No hay salida: pulsa Repetir", "Plus d'issue : appuie sur Rejouer"],
        [GameController.DAILY_STARTED, "오늘의 퍼즐", "Reto del día", "Défi du jour"],
        [GameController.DAILY_WAIT_FOR_REWARD, "먼저 코인을 받으세요", "Recoge tus monedas primero", "Récupère d'abord tes pièces"],
    ];

    /// <summary>The authored table, freshly built.</summary>
    public static LanguageDictionary Create() =>
        new([.. Rows.Select(r => r[0])], [.. Rows.Select(r => new StringStringDictionary(Languages, r))]);

    /// <summary>
    /// Puts the reward factor into the text, so that the offer follows EnvironmentController in all
    /// four languages. The {0} may stand anywhere: with a factor of 3, "GET x{0}" gives "GET x3"
    /// and "{0}배 받기" gives "3배 받기". The format goes through string.Format, so a literal brace in it
    /// would have to be doubled. As the result is made at run time, the fields that hold it are
    /// readonly and not const.
    /// </summary>
    private static string VideoReward(string format) => string.Format(CultureInfo.InvariantCulture, format, EnvironmentController.VIDEO_REWARD_FACTOR);
}
