namespace qerra;

/// <summary>
/// The nodes of the game scene that are found again after the layout has built them: by the wiring, the
/// game manager, the keyboard, the authors' tools and the tests. Each name is written here once; the layout
/// builds the node under that name, and a path is its parent's path and its name, so a renamed node is
/// renamed for every user at once. Walkthrough scripts spell the same paths out (a stored file).
/// </summary>
public static class GamePaths
{
    // Names of parts that every window, dialog or popup of a kind has, and their paths below its node.
    public const string Container = "Container";
    public const string Items = "Items";
    /// <summary>A dialog's accepting button (on the right), and its only one.</summary>
    public const string Accept = "Button1";
    public const string Decline = "Button2";
    public const string Close = "Close";
    public const string PageBack = "BackButton";
    public const string Pages = "ScrollViews";
    public const string Templates = "Templates";
    public const string Text = "Text";
    public const string ContinueMark = "ContinueMark";
    public const string Background = "Background";
    public const string Image = "Image";
    public const string Title = "Title";
    public const string MessageBlock = "MessageBlock";
    public const string Message = "Message";
    public const string Spares = "Spares";
    public const string Gimmicks = "Gimmicks";
    /// <summary>The item popup's frames: the plain one, and the bright one of an item just taken.</summary>
    public const string ItemFrame = "Frame01";
    public const string NewItemFrame = "Frame02";
    /// <summary>The fixed texts of the reset and quit questions and of the review request.</summary>
    public const string InitLabel = "ConstInitLabel";
    public const string FinishLabel = "ConstFinishLabel";
    public const string ReviewLabel = "ConstReviewLabel";

    /// <summary>The message text of the dialogs whose message the game sets.</summary>
    public const string DialogMessagePath = Container + "/" + MessageBlock + "/" + Message;
    public const string DialogAcceptPath = Container + "/" + Accept;
    public const string DialogDeclinePath = Container + "/" + Decline;
    public const string WindowItemsPath = Container + "/" + Items;
    public const string WindowPagesPath = WindowItemsPath + "/" + Pages;
    public const string WindowClosePath = WindowItemsPath + "/" + Close;
    public const string WindowPageBackPath = WindowItemsPath + "/" + PageBack;
    public const string WindowPicturePath = Container + "/" + Background + "/" + Image;
    /// <summary>Below a popup, the holder of its views.</summary>
    public const string ItemViewsPath = Container + "/" + Items;
    public const string SpareViewsPath = Container + "/" + Spares;
    public const string GimmickViewsPath = Container + "/" + Gimmicks;
    public const string ItemFramePath = Container + "/" + Background + "/" + ItemFrame;
    public const string NewItemFramePath = Container + "/" + Background + "/" + NewItemFrame;
    public const string InitLabelPath = Container + "/" + InitLabel;
    public const string FinishLabelPath = Container + "/" + FinishLabel;
    public const string ReviewLabelPath = Container + "/" + ReviewLabel;

    public static readonly NodePath MainCamera = NodePath.Root("Main Camera");
    public static readonly NodePath EffectCamera = NodePath.Root("EffectCamera");
    public static readonly NodePath Rooms = NodePath.Root("Rooms");
    /// <summary>Holds the game's managers.</summary>
    public static readonly NodePath ClassKeeper = NodePath.Root("ClassKeeper");

    // The game screen: the header with the item bar, the footer with the message area and the moves.
    public static readonly NodePath Ui = NodePath.Root("UI");
    public static readonly NodePath FadeOverlay = Ui / "FadeDialog1";
    public static readonly NodePath Header = Ui / "HeaderArea";
    public static readonly NodePath RoomName = Header / "RoomNameText";
    public static readonly NodePath HintButton = Header / "HintButton";
    public static readonly NodePath MenuButton = Header / "MenuButton";
    public static readonly NodePath ArrowLeft = Header / "ArrowLeft";
    public static readonly NodePath ArrowRight = Header / "ArrowRight";
    public static readonly NodePath ItemBar = Header / "ScrollView";
    public static readonly NodePath ItemBarViewport = ItemBar / "Viewport";
    public static readonly NodePath Slots = ItemBarViewport / "Content";
    public static readonly NodePath Footer = Ui / "FooterArea";
    public static readonly NodePath MoveButtons = Footer / "MoveButtons";
    public static readonly NodePath MoveLeft = MoveButtons / "LeftButton";
    public static readonly NodePath MoveBack = MoveButtons / "BackButton";
    public static readonly NodePath MoveRight = MoveButtons / "RightButton";
    public static readonly NodePath MessageArea = Footer / "MessageArea";
    public static readonly NodePath MessageText = MessageArea / Text;
    /// <summary>The message area's papers: the cooler one of narration, the plain one of every other message.</summary>
    public static readonly NodePath NarrationPaper = MessageArea / "Image1";
    public static readonly NodePath MessagePaper = MessageArea / "Image2";
    public static readonly NodePath CloseButton = Footer / "CloseButton";
    public static readonly NodePath HeaderAdArea = Ui / "AdArea1";
    public static readonly NodePath FooterAdArea = Ui / "AdArea2";

    // The popups over the room view: item, close-up, puzzle.
    public static readonly NodePath PopupCanvas = NodePath.Root("PopupCanvas");
    public static readonly NodePath PopupBackground = PopupCanvas / "PopupBackground";
    public static readonly NodePath ItemPopup = PopupCanvas / "PopupDialog1";
    public static readonly NodePath SparePopup = PopupCanvas / "PopupDialog2";
    public static readonly NodePath GimmickPopup = PopupCanvas / "PopupDialog3";

    // The full-screen windows.
    public static readonly NodePath WindowCanvas = NodePath.Root("WindowCanvas");
    public static readonly NodePath MenuWindow = WindowCanvas / "PopupDialogMenu";
    public static readonly NodePath MenuTitle = MenuWindow / Container / Title;
    public static readonly NodePath MenuClose = MenuWindow / WindowClosePath;
    public static readonly NodePath MenuPageBack = MenuWindow / WindowPageBackPath;
    public static readonly NodePath MenuPages = MenuWindow / WindowPagesPath;
    public static readonly NodePath MenuView = MenuPages / "MenuView";
    public static readonly NodePath MenuBgm = MenuView / "Bgm";
    public static readonly NodePath MenuSe = MenuView / "Se";
    public static readonly NodePath MenuShare = MenuView / "Share";
    public static readonly NodePath MenuReview = MenuView / "Review";
    public static readonly NodePath MenuReport = MenuView / "Report";
    public static readonly NodePath MenuMoreApps = MenuView / "Moreapps";
    public static readonly NodePath MenuLog = MenuView / "Log";
    public static readonly NodePath MenuSettings = MenuView / "Settings";
    public static readonly NodePath MenuExit = MenuView / "Exit";
    public static readonly NodePath MenuAdArea = MenuView / "RectAdArea";
    public static readonly NodePath LogList = MenuPages / "LogListView";
    public static readonly NodePath LogRowTemplate = MenuPages / Templates / "LogRow";
    public static readonly NodePath HintWindow = WindowCanvas / "PopupDialogHint";
    public static readonly NodePath HintClose = HintWindow / WindowClosePath;
    public static readonly NodePath HintPageBack = HintWindow / WindowPageBackPath;
    public static readonly NodePath HintPages = HintWindow / WindowPagesPath;
    public static readonly NodePath HintList = HintPages / "ListView";
    public static readonly NodePath HintDetail = HintPages / "DetailView";
    public static readonly NodePath HintRowTemplate = HintPages / Templates / "HintRow";
    public static readonly NodePath StoryWindow = WindowCanvas / "PopupDialogStory";
    public static readonly NodePath StoryPanel = StoryWindow / Container / "StoryItems";
    public static readonly NodePath StoryText = StoryPanel / Text;
    public static readonly NodePath StoryMark = StoryPanel / ContinueMark;
    public static readonly NodePath StorySkip = StoryWindow / Container / "SkipButton";
    public static readonly NodePath EndingWindow = WindowCanvas / "PopupDialogEnding";
    public static readonly NodePath EndingFinish = EndingWindow / WindowItemsPath / "FinishButton";
    public static readonly NodePath PauseWindow = WindowCanvas / "PopupDialogPause";
    public static readonly NodePath PauseResume = PauseWindow / Container / "ResumeButton";
    public static readonly NodePath PauseSettings = PauseWindow / Container / "SettingsButton";
    public static readonly NodePath PauseTitle = PauseWindow / Container / "TitleButton";
    public static readonly NodePath PauseQuit = PauseWindow / Container / "QuitButton";
    public static readonly NodePath SettingsCanvas = NodePath.Root("SettingsCanvas");
    public static readonly NodePath SettingsWindow = SettingsCanvas / "PopupDialogSettings";

    // The small dialogs over everything but the curtain.
    public static readonly NodePath DialogCanvas = NodePath.Root("DialogCanvas");
    public static readonly NodePath InitDialog = DialogCanvas / "InitDialog";
    public static readonly NodePath InitOk = InitDialog / DialogAcceptPath;
    public static readonly NodePath InitCancel = InitDialog / DialogDeclinePath;
    public static readonly NodePath FinishDialog = DialogCanvas / "FinishDialog";
    public static readonly NodePath FinishOk = FinishDialog / DialogAcceptPath;
    public static readonly NodePath FinishCancel = FinishDialog / DialogDeclinePath;
    public static readonly NodePath ReviewDialog = DialogCanvas / "ReviewDialog";
    public static readonly NodePath ReviewOk = ReviewDialog / DialogAcceptPath;
    public static readonly NodePath ReviewCancel = ReviewDialog / DialogDeclinePath;
    public static readonly NodePath UnlockDialog = DialogCanvas / "UnlockDialog";
    public static readonly NodePath UnlockOk = UnlockDialog / DialogAcceptPath;
    public static readonly NodePath UnlockCancel = UnlockDialog / DialogDeclinePath;
    public static readonly NodePath MessageDialog = DialogCanvas / "MessageDialog";
    public static readonly NodePath MessageDialogOk = MessageDialog / DialogAcceptPath;
    public static readonly NodePath InterAdArea = DialogCanvas / "InterAdArea";

    // The title view.
    public static readonly NodePath TopView = NodePath.Root("TopView");
    public static readonly NodePath TopCanvas = TopView / "Canvas";
    public static readonly NodePath TopPicture = TopCanvas / "BackgroundImage";
    public static readonly NodePath StartButton = TopCanvas / "StartButton";
    public static readonly NodePath ContinueButton = TopCanvas / "ContinueButton";
    public static readonly NodePath SettingsButton = TopCanvas / "SettingsButton";
    public static readonly NodePath BgmButton = TopCanvas / "BgmButton";
    public static readonly NodePath SeButton = TopCanvas / "SeButton";
    public static readonly NodePath PrButton = TopCanvas / "PrButton";
    public static readonly NodePath TopLinks = TopCanvas / "MenuButtons";
    public static readonly NodePath ShareButton = TopLinks / "ShareButton";
    public static readonly NodePath ReviewButton = TopLinks / "ReviewButton";
    public static readonly NodePath ReportButton = TopLinks / "ReportButton";
    public static readonly NodePath EndingButtons = TopCanvas / "EndingButtons";
    public static readonly NodePath CommonEndingButton = EndingButtons / "CommonButton";
    public static readonly NodePath TrueEndingButton = EndingButtons / "TrueButton";
    public static readonly NodePath NormalEndingButton = EndingButtons / "NormalButton";
    public static readonly NodePath BadEndingButton = EndingButtons / "BadButton";

    // In front of everything: the curtain and the effects.
    public static readonly NodePath Curtain = NodePath.Root("Curtain");
    public static readonly NodePath CurtainLeft = Curtain / "Curt1";
    public static readonly NodePath CurtainRight = Curtain / "Curt2";
    public static readonly NodePath TapEffect = NodePath.Root("TapEffect");
    public static readonly NodePath NewItemEffect = NodePath.Root("NewItemEffect");
}
