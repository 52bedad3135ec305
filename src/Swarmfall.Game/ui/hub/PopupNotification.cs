namespace survival;

/// <summary>The hub's name for the game's one notice (same layout, same popup): a second copy could show two notices at once.</summary>
public static class PopupNotification
{
    public static void Show(string content) => global::PopupNotification.Show(content);

    public static void Dismiss() => global::PopupNotification.Dismiss();
}
