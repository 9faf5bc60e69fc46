/*
 * Builds a separate overlay canvas for each notification, with a card holding title and text, and
 * hangs a timer component on its root that later removes the whole toast.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Platform.Overlay;

namespace Spider.Platform.Notifications;

/// <summary>A notification that came due while the game runs: a small card at the top of the window for a few seconds.</summary>
public sealed class NotificationToastPresenter : INotificationPresenter
{
    public const string ObjectName = "NotificationToast";
    public const float Seconds = 4f;

    public void Show(LocalNotification notification)
    {
        // Nothing is reused or queued, so two notifications due in one poll overlap at the same
        // spot until their timers end.
        var root = OverlayUi.Root(ObjectName, OverlayOrder.Notification);
        var card = OverlayUi.Node(root, "Card", new(0.5f, 1), new(0.5f, 1), new(0, -110), new(900, 160));
        card.AddComponent<Image>().Color = new Color(0.97f, 0.97f, 0.96f, 0.97f);
        OverlayUi.Label(card, "Title", notification.Title, new(0, 35), new(840, 56), 38, OverlayUi.Ink);
        OverlayUi.Label(card, "Text", notification.Text, new(0, -30), new(840, 70), 28, OverlayUi.Muted);
        root.AddComponent<DestroyAfter>().Seconds = Seconds;
    }

    private sealed class DestroyAfter : Component
    {
        public float Seconds;

        /// <summary>
        /// Show sets Seconds only after AddComponent returns, so the wait starts here, not on
        /// activation.
        /// </summary>
        protected override void OnFirstFrame() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // Unscaled time lets the toast expire even while game time is paused.
            yield return Wait.UnscaledSeconds(Seconds);
            GameObject.Destroy();
        }
    }
}
