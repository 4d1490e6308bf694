using Container.Localization;

/// <summary>
/// The game's translation table: every key is the English text, so an untranslated key still reads well.
/// Popup captions and the start and win panels' lines go through it.
/// </summary>
internal static class GameTexts
{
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
    public const string GET_X3 = "GET x3";
    public const string NO_THANKS = "No, thanks";

    private static readonly string[] Languages = ["English", "Korean", "Spanish", "French"];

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
        [GET_X3, "3배 받기", "CONSIGUE x3", "OBTENIR x3"],
        [NO_THANKS, "괜찮아요", "No, gracias", "Non merci"],
    ];

    /// <summary>The authored table, freshly built.</summary>
    public static LanguageDictionary Create() =>
        new([.. Rows.Select(r => r[0])], [.. Rows.Select(r => new StringStringDictionary(Languages, r))]);
}
