namespace Container.Popup;

/// <summary>
/// What one popup shows: title, content, the buttons from left to right, the listener told which button
/// closed it, the entry animation and whether the game pauses while it is open. Made with <see cref="Builder"/>.
/// </summary>
public sealed class PopupInfo
{
    public bool PauseScene { get; set; }

    public string Title { get; set; } = "";

    public string Content { get; set; } = "";

    public PopupButtonType[]? Buttons { get; set; }

    public Action<PopupButtonType>? Listener { get; set; }

    public PopupAnimationType Animation { get; set; }

    /// <summary>Collects the six values fluently; <see cref="Build"/> copies them into a new record.</summary>
    public sealed class Builder
    {
        public bool PauseScene { get; set; }

        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public PopupButtonType[]? Buttons { get; set; }

        public Action<PopupButtonType>? Listener { get; set; }

        public PopupAnimationType Animation { get; set; } = PopupAnimationType.None;

        public Builder SetTitle(string title)
        {
            Title = title;
            return this;
        }

        public Builder SetContent(string content)
        {
            Content = content;
            return this;
        }

        public Builder SetButtons(PopupButtonType[] buttons)
        {
            Buttons = buttons;
            return this;
        }

        public Builder SetListener(Action<PopupButtonType>? listener)
        {
            Listener = listener;
            return this;
        }

        public Builder SetAnimation(PopupAnimationType animation)
        {
            Animation = animation;
            return this;
        }

        public Builder SetPauseScene(bool pauseScene)
        {
            PauseScene = pauseScene;
            return this;
        }

        public PopupInfo Build() => new()
        {
            PauseScene = PauseScene,
            Title = Title,
            Content = Content,
            Buttons = Buttons is null ? null : [.. Buttons],
            Listener = Listener,
            Animation = Animation,
        };
    }
}
