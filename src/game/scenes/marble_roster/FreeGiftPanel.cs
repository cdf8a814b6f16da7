using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Builds the free gift: its button and countdown on the marble run's menu (so both go with the menu) and
/// the dialog that hands the gift out, over everything else.
/// </summary>
public sealed class FreeGiftPanel
{
    private static readonly Color Opaque = UiStyle.Panel.WithAlpha(1f);

    private readonly SceneBuilder ui;

    public FreeGiftPanel(SceneBuilder ui) => this.ui = ui;

    public FreeCashScript Build(Transform menu, Transform dialogCanvas)
    {
        var gift = ui.Object("Free Gift").AddComponent(new FreeCashScript());
        // Button and countdown share the strip above the title: only one of them shows at a time.
        var button = ui.PlainButton("Free Gift Button", menu, Layout.At(Anchor.Top).Offset(0, 225).Sized(340, 95), UiStyle.Good);
        ui.Icon("Gift Star", button.Transform, GameSprites.Star, Layout.At(Anchor.Left).Offset(22, 0).Sized(66, 66), UiStyle.Primary);
        ui.Text("Gift Caption", button.Transform, text: "FREE GIFT", 42, Layout.At(Anchor.Left).Offset(100, 0).Sized(225, 90), color: UiStyle.GoodText)
            .RaycastTarget = false;
        ui.OnClick(button, gift.showDialogButton);
        gift.FreeCashButton = button.SceneObject;
        gift.RemainingTime = ui.Text("Gift Countdown", menu, text: "", 42, Layout.At(Anchor.Top).Offset(0, 240).Sized(700, 66),
            color: UiStyle.SoftText, bold: false);
        gift.FreeCashDialog = Dialog(dialogCanvas, gift);
        return gift;
    }

    private SceneObject Dialog(Transform canvas, FreeCashScript gift)
    {
        var dialog = ui.Shade("Free Gift Dialog", canvas);
        var card = ui.Panel("Card", dialog.Transform, Layout.At(Anchor.Center).Sized(900, 880), Opaque).Transform;
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 50), gap: 20);
        ui.Text("Title", card, text: "FREE GIFT", 90, lines.Next(820, 120), color: UiStyle.Primary);
        // The coin and the amount share a row, the coin left of the middle.
        var amountRow = lines.Next(0, 170);
        ui.Icon("Coin", card, GameSprites.Coin, amountRow.Moved(-140, 0).Sized(170, 170));
        gift.GiftAmountText = ui.Text("Amount", card, text: "", 110, amountRow.Moved(110, 0).Sized(320, 170), TextAlignment.MiddleLeft, UiStyle.Primary);
        ui.Text("Offer", card, text: "coins now, and a new gift every 30 minutes", 40, lines.Next(840, 80), bold: false);
        var buttons = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -30), gap: 30);
        var laterPlace = buttons.Next(420, 110);
        ui.OnClick(ui.Button("Take", card, buttons.Next(600, 140), caption: "TAKE IT"), gift.WatchNowButton);
        ui.OnClick(ui.Button("Later", card, laterPlace, UiStyle.Secondary, Color.White), gift.crossButton);
        dialog.SetActive(false);
        return dialog;
    }
}
