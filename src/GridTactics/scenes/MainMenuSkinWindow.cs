using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The skin browser. Child 1 is the body: the tab bar (the fighter tab first, the tank tab
/// second, the soldier tab inside the third), the "CurrentSkin" display, and the shelf,
/// whose child 2 holds the six slots (picture, price tag, chosen mark). After the close
/// button come the purchase windows: child 0 says the coins do not reach, child s + 1
/// offers slot s's skin.
/// </summary>
internal static class MainMenuSkinWindow
{
    /// <summary>
    /// Slot adds a gap of 20, so columns lie 300 apart and three slots span 880 of the shelf
    /// frame's 940.
    /// </summary>
    public const float SlotWidth = 280;
    public const float SlotHeight = 300;
    /// <summary>
    /// Sizes the dialog picture and also places its heading, so both follow a change here.
    /// </summary>
    public const float DialogHeight = 720;

    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        var assets = kit.Assets;
        var window = kit.Window(root, "SkinWindow", "Skins", 1020, MainMenuKit.TallWindowHeight, MainMenuKit.TallWindowY);
        var body = SceneKit.Group(window, "Body");

        var tabs = SceneKit.Group(body, "Tabs", 0, 600);
        var fighterTab = Tab(tabs, kit, "ShowFighters", "Fighters", 300);
        var tankTab = Tab(tabs, kit, "ShowTanks", "Tanks", 0);
        var soldierHolder = SceneKit.Group(tabs, "SoldierTabHolder");
        var soldierTab = Tab(soldierHolder, kit, "ShowSoldiers", "Soldiers", -300);
        Wire(soldierTab, tabs, skinType.soldier);
        Wire(tankTab, tabs, skinType.tank);
        Wire(fighterTab, tabs, skinType.fighter);

        var current = SceneKit.Picture(body, "CurrentSkin", assets.Picture("ui/panel"), 0, 370, 900, 300, blocksInput: true);
        SceneKit.Picture(current, "Picture", assets.Picture("unit/soldier/0"), -300, 0, 240, 240).GetComponent<Image>()!.PreserveAspect = true;
        SceneKit.Label(current, "Name", "", 120, 30, 560, 80, 56, TextAlignment.Left, "bold", MainMenuKit.Ink);
        SceneKit.Label(current, "Kind", "", 120, -50, 560, 60, 40, TextAlignment.Left, color: MainMenuKit.SoftInk);
        SceneKit.Label(current, "Caption", "Your army wears it in every match", 120, 100, 560, 50, 32, TextAlignment.Left, color: MainMenuKit.SoftInk);
        // Round and blue like the plates of the bottom side's pieces: the army a skin dresses.
        SceneKit.Picture(current, "SideRing", assets.Picture("cue/side-ring"), -300, 0, 260, 260).GetComponent<Image>()!.Color =
            LastMoves.BottomInk;
        kit.Body(current, "SkinNote", "Skins dress your army, the bottom side; the other side keeps the standard look.", 0, -190, 900, 60, 30);

        var shelf = SceneKit.Group(body, "Shelf", 0, -250);
        SceneKit.Picture(shelf, "ShelfFrame", assets.Picture("ui/panel"), 0, 0, 940, 740).GetComponent<Image>()!.BlocksInput = false;
        SceneKit.Label(shelf, "PageNumber", "1/3", 0, -440, 240, 80, 48, font: "bold", color: MainMenuKit.Ink).Owner
            .AddComponent(new SkinPageText());
        var slots = SceneKit.Group(shelf, "Slots");
        var previous = PageArrow(shelf, kit, "PreviousSkinPage", "ui/arrow-left", -300, false);
        var next = PageArrow(shelf, kit, "NextSkinPage", "ui/arrow-right", 300, true);
        // After the slots and arrows: the browser finds the slots by their place on the shelf.
        // In the window's top-left corner, level with the heading, where the menu shows the
        // balance too: the row under the shelf is the page arrows'.
        SceneKit.Label(shelf, "Balance", "", -320, MainMenuKit.HeadingY(MainMenuKit.TallWindowHeight) + 250, 300, 80, 44,
            TextAlignment.Left, "bold", MainMenuKit.Ink).Owner
            .AddComponent(new BalanceText());

        kit.Close(window, "CloseSkins");

        var cover = kit.WindowCover(window, "DialogCover");
        var purchase = SceneKit.Group(window, "Purchase");
        var notEnough = Dialog(purchase, kit, "NotEnoughCoinsWindow", "Not enough coins");
        kit.Body(notEnough, "Message",
            "This skin costs more coins than you have. Win against the computer, watch the credits to the end "
            + "or watch a video to earn more.", 0, 20, 680, 260, 38);
        var ok = kit.Button(notEnough, "CloseNotEnoughCoins", "ui/button", "OK", 0, -230, 320, 130, MainMenuKit.CloseSound);
        MainMenuKit.Cancels(kit.Closes(ok, notEnough));

        for (int s = 0; s < SkinViewManager.SlotsPerPage; s++)
        {
            var offer = Dialog(purchase, kit, "BuySkinWindow" + s, "Buy this skin?");
            var details = kit.Body(offer, "Details", "", 0, 150, 680, 120, 42);
            SceneKit.Picture(offer, "Picture", assets.Picture("unit/soldier/0"), 0, -50, 230, 230).GetComponent<Image>()!.PreserveAspect = true;
            var buy = kit.Button(offer, "BuySkin" + s, "ui/button-green", "Buy", -180, -250, 300, 120, MainMenuKit.PurchaseSound);
            var cancel = kit.Button(offer, "CancelBuySkin" + s, "ui/button-red", "Cancel", 180, -250, 300, 120, MainMenuKit.CloseSound);

            var slot = Slot(slots, kit, s);
            var manager = slot.Owner.AddComponent(new SkinMatrixWindowManager { index = s, purchaseWindow = offer, cancelWindow = notEnough });
            slot.Clicked += manager.ViewPurchaseWindow;
            offer.AddComponent(new PurchaseDetails { slot = manager, text = details });
            buy.Clicked += manager.Purchase;
            kit.Closes(buy, offer);
            MainMenuKit.Cancels(kit.Closes(cancel, offer));
        }

        window.AddComponent(new SkinViewManager { skinMatrix = slots, Purchase = purchase, leftArrow = previous, rightArrow = next });
        window.AddComponent(new DialogCover { cover = cover, dialogs = purchase.Children.ToList() });
        return window;
    }

    private static Button Tab(SceneObject parent, MainMenuKit kit, string name, string label, float x)
    {
        var tab = kit.Button(parent, name, "ui/tab", label, x, 0, 290, 110, fontSize: 44);
        // LabelOf throws if the button has no caption, so a tab needs a label text.
        SceneKit.LabelOf(tab).Color = MainMenuKit.Ink;
        return tab;
    }

    private static void Wire(Button tab, SceneObject tabs, skinType kind)
    {
        var setting = tab.Owner.AddComponent(new SkinTabSetting { mode = (int)kind, Tabs = tabs });
        tab.Clicked += setting.OnClick;
    }

    private static SceneObject PageArrow(SceneObject shelf, MainMenuKit kit, string name, string sprite, float x, bool forward)
    {
        var arrow = kit.Button(shelf, name, sprite, "", x, -440, 110, 110);
        // A gamepad's LB and RB turn the pages as the arrows do.
        SceneKit.Shortcut(arrow, forward ? KeyAction.Next : KeyAction.Previous);
        var select = arrow.Owner.AddComponent(new SkinSelectButton { vector = forward });
        arrow.Clicked += select.OnClick;
        return arrow.Owner;
    }

    /// <summary>Slot s: the skin's picture, the price tag (coin and price) and the chosen mark, in that order.</summary>
    private static Button Slot(SceneObject slots, MainMenuKit kit, int s)
    {
        var assets = kit.Assets;
        // s % 3 - 1 gives columns -1, 0 and 1. Slot 4, for example, gets x = 0 and y = -165, the
        // middle of the lower row.
        float x = (s % 3 - 1) * (SlotWidth + 20);
        float y = s < 3 ? 165 : -165;
        var slot = kit.Button(slots, "PickSkin" + s, "ui/slot", "", x, y, SlotWidth, SlotHeight);
        SceneKit.Picture(slot.Owner, "Picture", assets.Picture("unit/soldier/0"), 0, 25, 210, 210).GetComponent<Image>()!.PreserveAspect = true;
        var tag = SceneKit.Picture(slot.Owner, "PriceTag", assets.Picture("ui/price-tag"), 0, -105, 200, 70);
        // The coin covers -88 to -36 and the price's box starts at -38, so widening either one
        // makes them collide.
        SceneKit.Picture(tag, "Coin", assets.Picture("ui/coin"), -62, 0, 52, 52);
        SceneKit.Label(tag, "Price", "", 22, 2, 120, 60, 40, TextAlignment.Center, "bold", MainMenuKit.Ink);
        // Starts hidden in the slot's upper right corner, and stays the last child so that picture
        // and price tag keep their positions.
        SceneKit.Picture(slot.Owner, "ChosenMark", assets.Picture("ui/chosen"), 95, 105, 80, 80).SetActive(false);
        return slot;
    }

    /// <summary>A hidden dialog over the browser with its heading.</summary>
    private static SceneObject Dialog(SceneObject parent, MainMenuKit kit, string name, string heading)
    {
        var dialog = SceneKit.Picture(parent, name, kit.Assets.Picture("ui/window"), 0, -60, 820, DialogHeight, blocksInput: true);
        kit.Heading(dialog, heading, MainMenuKit.HeadingY(DialogHeight), 640);
        // Hidden only from here on by its own active flag; the contents that Build adds afterwards
        // go into an inactive dialog.
        dialog.SetActive(false);
        return dialog;
    }
}
