/*
 * Drives a page with two ways in: SetData shows an item to unlock, SetDataEdit a placed item whose
 * look may change. From the first, UnlockItem either stores a gate's unlock at once or places the
 * item unsaved and opens the choice; ChangeUIOption then previews a look by event and ChangeDecor
 * stores it. The shared state is optionItem, the saved look, chooseOption, the picked one, and
 * _priceItem, the coins the pick costs. Star, coin and record writes go through Batch. Paths that
 * finish or hand over a choice call base.OnHide, which skips this class's own OnHide and its
 * undoing of the preview.
 */
using System.Globalization;
using Quillmarrow.Core.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The decoration page: unlocks an item with stars and places it in its first look, then lets the player pick a
/// look; opened for a placed item it switches looks, for coins the first time and freely after. Each stored change
/// (stars or coins, the item's record and the decoration count) is saved whole or not at all.
/// </summary>
public sealed class SelectOptionController : PopWindowsBase
{
    public const string TermFirstRemark = "TutorialsNew3";
    public const string TermUnlockRemark = "Unlockitem_1";
    /// <summary>
    /// This term and the gate's below are filled with one argument, "0", the level SetData works
    /// out.
    /// </summary>
    public const string TermLevelRemark = "Unlockitem_5";
    public const string TermGateLevelRemark = "Unlockitem_6";
    public const string SprHospital2 = "HospitalIcon/Hospital2", SprHospital3 = "HospitalIcon/Hospital3", SprComingSoon = "HospitalIcon/Coming_soon";
    public const string SprSelectPath = DecorateLook.SceneAtlas + "/OptionSelect", SprChossePath = DecorateLook.SceneAtlas + "/OptionIdle";
    public const string SprBtnUnlockPath = "AslatFolder/UI/BTN_GREEN", SprBtnLockPath = DecorateLook.SceneAtlas + "/BTN_LOCK";
    public const float HandDelay = 0.5f;
    public const float FirstEffectSeconds = 1f, FirstCloseSeconds = 0.5f;   // the first decoration closes 1.5 s after its confirm

    /// <summary>
    /// Shared by all instances, so it is released in OnDestroyed; otherwise the next page would
    /// find the place still taken.
    /// </summary>
    private static readonly InstanceGuard<SelectOptionController> guard = new();

    public SceneObject? objUnlock, objChoose, objPrice1, objPrice2, objMc, objStar, objHand;
    public Label? txtPrice1, txtPrice2, txtNameItem, txtStar, txtTotalStar, txtBubbleMC;
    public Image? imgOption1, imgOption2, imgUnlock, bgOption1, bgOption2, imgLine1, imgLine2;
    public Button? btnOption1, btnOption2, btnChange, btnBack, btnUnlock, btnBackUnlock;
    /// <summary>
    /// sprSelect is the background of the highlighted look and sprChosse that of the other one, as
    /// Highlight uses them.
    /// </summary>
    public Sprite? sprChosse, sprSelect, sprBtnLock, sprBtnUnlock;

    /// <summary>
    /// optionItem is the look on record, 0 when there is none, and chooseOption the look
    /// highlighted now; they differ while a change is only previewed. _starUnlock is the fallback
    /// star price when the item has no row.
    /// </summary>
    public int IDItem, _starUnlock, chooseOption, optionItem, _priceItem, _numOption;
    /// <summary>
    /// isCheckBuyItem says the paid switch was already bought, so switching costs nothing;
    /// SetDataEdit alone refreshes it, which does no harm on the unlock path because isEditDecor is
    /// false there and makes the price 0 as well.
    /// </summary>
    public bool isCheckBuyItem, isEditDecor;
    /// <summary>
    /// offered means UnlockItem put the item on the picture without saving it, stored that
    /// ChangeDecor has kept the choice. OnHide takes the item away only when the first is true and
    /// the second is not.
    /// </summary>
    private bool offered, stored;

    /// <summary>The decoration page while it exists; a second one gives way.</summary>
    public static SelectOptionController? Instance => guard.Current;

    private static DataManager? Data => DataManager.GetInstance();

    /// <summary>
    /// Read again at each use, so every lookup and write goes to the map that is current at that
    /// moment.
    /// </summary>
    private static int Map => GameSetting.IDWorldMap;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        // The character with the speech bubble stays away while a tutorial runs; UnlockItem sets
        // this again, since the tutorial may have started or ended in between.
        if (objMc.IsAlive()) objMc.SetActive(!TutorialRuns);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnOption1?.AddClickListener(ChangeUIOption1);
        btnOption2?.AddClickListener(ChangeUIOption2);
        btnChange?.AddClickListener(ChangeDecor);
        btnUnlock?.AddClickListener(UnlockItem);
        btnBackUnlock?.AddClickListener(OnClickBackUnlock);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        // btnBack is missing here because this class adds no listener to it; Bind hands it over as
        // btnClose.
        foreach (var button in (Button?[])[btnOption1, btnOption2, btnChange, btnUnlock, btnBackUnlock]) button?.RemoveAllClickListeners();
    }

    /// <summary>Leaving the page: the view zooms back and the item shows its saved look again; an item only offered goes.</summary>
    public override void OnHide(bool close)
    {
        DecorateController.zoomOutCam?.Invoke();
        // Looks tried on the page were shown by this same event, so raising it with optionItem
        // puts the saved look back. After a stored change optionItem is already the new look, and
        // nothing is undone.
        EventManager.RaiseOnChangeUIDecorEvent(IDItem, optionItem);
        if (offered && !stored) DecorateController.Instance?.RemoveItem(IDItem);
        // Cleared so that a second hide does not remove the item again.
        offered = false;
        base.OnHide(close);
    }

    /// <summary>The top bar the page changed goes back to what it was.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>The back key and the back button of the unlock page: the page closes as by its close button.</summary>
    public void OnClickBackUnlock() => OnClickBtnClose();

    /// <summary>Fills the page to unlock an item: its name, its stars against the player's, and whether it can be had.</summary>
    public void SetData(int id, int star, int numOption)
    {
        TopbarManager.Instance?.ShowTopbarCustom(false, false, false, false, false, true, false, false);
        isEditDecor = false;
        offered = stored = false;
        Show(objStar, true);
        (IDItem, _starUnlock) = (id, star);
        // 0 when no look is on record or there is no data.
        optionItem = Data?.GetItemDeocoData(Map, id) ?? 0;
        var level = GameData.OnGetLevel();
        var stars = TotalStars;
        SetText(txtStar, star.ToString(CultureInfo.InvariantCulture));
        SetText(txtTotalStar, stars.ToString(CultureInfo.InvariantCulture));
        var row = Row(id);
        var hospital2Open = GameSetting.Open_Hosp2_Map1 != 0;
        // Gates open a hospital instead of placing an item, so they take their texts, picture and
        // unlock step from other sources than decorations do.
        var gate = id is DecorateController.Gate2 or DecorateController.Gate3 or DecorateController.ComingSoonGate;
        string name = row?.Name ?? "", remark = TermUnlockRemark;
        if (id == DecorateController.FirstDecoration) remark = TermFirstRemark;
        else if (gate)
        {
            // While hospital 2 is closed, its gate borrows the name and remark of the coming-soon
            // row. The required level below still comes from the gate's own row.
            var shown = id == DecorateController.Gate2 && !hospital2Open ? Row(DecorateController.ComingSoonGate) : row;
            name = shown?.Name ?? name;
            remark = shown?.NameBubble ?? remark;
        }
        var levelUnlock = row?.LevelUnlock ?? 0;
        // The coming-soon gate counts as locked whatever the player has; others need both the
        // stars and the level. With 5 stars against a price of 3 but level 7 against a LevelUnlock
        // of 10, the item stays locked.
        var locked = id == DecorateController.ComingSoonGate || stars < star || level < levelUnlock;
        SetText(txtNameItem, I18nExtension.GetTextI18n(name));
        var remarkText = I18nExtension.GetTextI18n(remark);
        // Only a missing level replaces the remark; when just stars are short the usual one stays.
        // The text names the level before the required one: a LevelUnlock of 10 is shown as 9.
        if (locked && level < levelUnlock)
            remarkText = I18nExtension.GetTextI18n(gate ? TermGateLevelRemark : TermLevelRemark,
                new Dictionary<string, string> { ["0"] = (levelUnlock - 1).ToString(CultureInfo.InvariantCulture) });
        SetText(txtBubbleMC, remarkText);
        // Drives the look of the button only. The button still takes taps, and UnlockItem makes
        // its own checks.
        var shut = locked || (id >= DecorateController.Gate2 && !hospital2Open);
        if (btnUnlock.IsAlive())
        {
            if (btnUnlock.GetComponent<Image>() is { } face) face.Sprite = shut ? sprBtnLock : sprBtnUnlock;
            if (txtStar.IsAlive()) Core.UI.TextStyle.For(txtStar).ChangeStyleText(shut ? UIConstants.ButtonGrey : UIConstants.ButtonGreen);
        }
        var unlocked = Data?.GetItemDeocoUnlock(Map, id) ?? false;
        Show(objUnlock, !unlocked);
        Show(objChoose, unlocked);
        if (!unlocked && imgUnlock.IsAlive())
        {
            imgUnlock.Sprite = !gate ? DecorateLook.OptionSprite(id, 1)
                : !hospital2Open || id == DecorateController.ComingSoonGate ? UiLayout.SpriteAt(SprComingSoon)
                : UiLayout.SpriteAt(id == DecorateController.Gate2 ? SprHospital2 : SprHospital3);
        }
        // A hand still pending from an earlier fill would otherwise appear over this item.
        CancelInvoke(ShowHand);
        Show(objHand, false);
        if (id == DecorateController.FirstDecoration && !FirstDone) Invoke(ShowHand, HandDelay);
        // Must be set before Highlight and LoadUI, which both read it to decide whether the second
        // look exists.
        _numOption = numOption;
        Show(objPrice1, false);
        Show(objPrice2, false);
        Highlight(1);
        _priceItem = 0;
        // The way out is offered when the item cannot be had; with enough stars and level, an
        // ordinary decoration shows no back button here.
        Show(btnBackUnlock?.SceneObject, id == DecorateController.ComingSoonGate || (id == DecorateController.Gate2 && !hospital2Open) || stars < star || level < levelUnlock);
        LoadUI();
        DecorateController.Instance?.CheckHideObjectLock(id);
        Show(btnBack?.SceneObject, false);
    }

    /// <summary>Fills the page to change the look of a placed item.</summary>
    public void SetDataEdit(int id)
    {
        isEditDecor = true;
        offered = stored = false;
        _starUnlock = 0;
        Show(objStar, false);
        TopbarManager.Instance?.ShowTopbarCoinGem(false, true, true);
        Show(objUnlock, false);
        Show(objChoose, true);
        Show(objHand, false);
        IDItem = id;
        optionItem = Data?.GetItemDeocoData(Map, id) ?? 0;
        isCheckBuyItem = Data?.CheckBuyItemDeoco(Map, id) ?? false;
        var row = Row(id);
        // An item without a row counts as having one look, which hides the second button and both
        // prices.
        _numOption = row?.Options ?? 1;
        chooseOption = optionItem;
        Highlight(optionItem);
        var price = (row?.CoinsChange ?? 0).ToString(CultureInfo.InvariantCulture);
        // The price stands on the look the item does not have: with look 1 saved it is on option
        // 2, with look 2 on option 1. It is hidden once the switch is bought or when there are not
        // exactly two looks.
        Show(objPrice1, optionItem != 1 && !isCheckBuyItem && _numOption == 2);
        Show(objPrice2, optionItem == 1 && !isCheckBuyItem && _numOption == 2);
        SetText(txtPrice1, price);
        SetText(txtPrice2, price);
        // The saved look is highlighted first, and keeping it costs nothing; ChangeUIOption sets a
        // price when the other is picked.
        _priceItem = 0;
        SetText(txtNameItem, I18nExtension.GetTextI18n(row?.Name ?? ""));
        SetText(txtBubbleMC, I18nExtension.GetTextI18n(row?.NameBubble ?? ""));
        LoadUI();
        Show(btnBack?.SceneObject, true);
    }

    public void ChangeUIOption1() => ChangeUIOption(1);

    public void ChangeUIOption2() => ChangeUIOption(2);

    /// <summary>Unlocks the item on the page once stars and level allow: a gate opens its hospital, an item is offered in its first look.</summary>
    public void UnlockItem()
    {
        AudioManager.PlaySoundClickBtn();
        var row = Row(IDItem);
        // Checked again here because a locked item's button is only drawn differently, not
        // disabled. A missing row asks for no level.
        if (TotalStars < _starUnlock || GameData.OnGetLevel() < (row?.LevelUnlock ?? 0)) return;
        switch (IDItem)
        {
            case DecorateController.ComingSoonGate:
                Show(objUnlock, false);
                base.OnHide(false);
                return;
            case DecorateController.Gate3:
                Show(objUnlock, false);
                // The move to the hospital runs only if the unlock was stored; the page closes
                // either way.
                if (StoreUnlock(row)) DecorateController.Instance?.MoveUnlockHos3();
                base.OnHide(false);
                return;
            case DecorateController.Gate2:
                Show(objUnlock, false);
                // The setting is tested before StoreUnlock, so no stars are spent while hospital 2
                // is closed.
                if (GameSetting.Open_Hosp2_Map1 != 0 && StoreUnlock(row)) DecorateController.Instance?.MoveUnlockHos2();
                base.OnHide(true);
                return;
        }
        SetText(txtBubbleMC, I18nExtension.GetTextI18n(row?.NameBubble ?? ""));
        chooseOption = 1;
        var item = DecorateController.Instance?.CreateItem(IDItem, 1, DecorateController.ParsePosition(row?.Pos_options_1 ?? ""));
        // Nothing is saved or paid yet: the stars go in ChangeDecor. Leaving before that makes
        // OnHide remove the item again.
        offered = true;
        Show(objUnlock, false);
        Show(objChoose, true);
        Show(objHand, false);
        if (item is not null) DecorateController.zoomInCam?.Invoke(item);
        if (objMc.IsAlive()) objMc.SetActive(!TutorialRuns);
    }

    /// <summary>Confirms the look on the page: the first time it spends the stars, a paid switch spends the coins.</summary>
    public void ChangeDecor()
    {
        AudioManager.PlaySoundClickBtn();
        if (Data is not { } data) return;
        var record = data.GetDataWorldmap(Map).dataDecorate.GetDecorateData(IDItem);
        var row = Row(IDItem);
        // The order of these branches matters. No look yet means a first placement paid in stars;
        // then comes a switch already bought, then too few coins, then a paid switch. Confirming
        // the saved look has price 0, so with a balance of 0 or more it writes nothing and just
        // closes.
        if (record.Option == 0)
        {
            var star = row?.Star ?? _starUnlock;
            // Stars, record and achievement count go in one batch. If it fails the method returns
            // with the page still open, and neither stored nor optionItem changes.
            if (!Batch(() =>
            {
                data.GetDataWorldmap(Map).TotalStars -= star;
                SaveRecord(record, chooseOption, buy: record.BuyOption);
                data.dataModel.achievement.UnlockDevices(1);
                AfterStore();
            })) return;
            Track("Unlock", IDItem);
        }
        else if (record.Option != chooseOption && record.BuyOption == 1)
        {
            if (!Batch(() => { SaveRecord(record, chooseOption, buy: 1); AfterStore(); })) return;
        }
        else if (data.GetWorldmapCoin(Map) < _priceItem)
        {
            // Copied because the callback runs after this page has closed and may by then show
            // another item. With a price of 500 and 300 coins, missing is 200.
            var (id, choice, missing) = (IDItem, chooseOption, _priceItem - data.GetWorldmapCoin(Map));
            UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.COIN, missing, () => Converted(id, choice), false);
            DecorateController.zoomOutCam?.Invoke();
            // The picked look is not paid for, so the saved one is shown again; Converted raises
            // the event with the new look if the conversion goes through.
            EventManager.RaiseOnChangeUIDecorEvent(IDItem, optionItem);
            base.OnHide(false);
            return;
        }
        else if (record.Option != chooseOption)
        {
            var price = _priceItem;
            if (!Batch(() =>
            {
                data.MinusWorldmapCoin(Map, price, "ChangeDecor", "Edit_Item_" + IDItem.ToString(CultureInfo.InvariantCulture), true);
                // buy: 1 marks the switch as bought, so later switches take the free branch above.
                SaveRecord(record, chooseOption, buy: 1);
                AfterStore();
            })) return;
            Track("Edit", IDItem);
        }
        // Set before any closing step: the first decoration keeps the page up a while longer, and
        // a close in that time must neither remove the item nor bring back the old look.
        stored = true;
        optionItem = chooseOption;
        if (IDItem == DecorateController.SmileDecoration && GameData.OnGetLevel() >= DecorateController.SmileLevel) DecorateController.initSmile?.Invoke();
        if (IDItem == DecorateController.FirstDecoration && !FirstDone)
        {
            DecorateController.Instance?.Item(IDItem)?.EffectUpgrade();
            // From here FirstDone is true, so neither this ending nor the pointing hand comes
            // again.
            data.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
            // Hides the confirm button's panel while the effect plays, before the two timed steps
            // close the page.
            Show(objChoose, false);
            Invoke(EndFirstDecoration, FirstEffectSeconds);
            return;
        }
        // Done by hand because base.OnHide goes past this class's OnHide, which would otherwise
        // zoom back.
        DecorateController.zoomOutCam?.Invoke();
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        base.OnHide(true);
    }

    /// <summary>
    /// Called inside the batch of each ChangeDecor branch that writes, so the achievement is kept
    /// or lost together with the look.
    /// </summary>
    private void AfterStore()
    {
        if (IDItem == DecorateController.ArchiveDecoration) DataManager.GetDataModel().achievement.FinishArchiveCenter(1);
    }

    /// <summary>
    /// First of two timed steps: the view zooms back after 1 s, and CloseFirstDecoration ends the
    /// page 0.5 s later.
    /// </summary>
    private void EndFirstDecoration()
    {
        DecorateController.zoomOutCam?.Invoke();
        Invoke(CloseFirstDecoration, FirstCloseSeconds);
    }

    private void CloseFirstDecoration()
    {
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        base.OnHide(true);
    }

    /// <summary>The conversion paid the missing coins: the look is kept as bought.</summary>
    private static void Converted(int id, int choice)
    {
        // Static, with the item and look passed in, since the page that asked has closed. It takes
        // no coins itself and only writes the record as bought.
        if (Data is not { } data) return;
        var record = data.GetDataWorldmap(Map).dataDecorate.GetDecorateData(id);
        if (!Batch(() => SaveRecord(record, choice, buy: 1))) return;
        DecorateController.zoomOutCam?.Invoke();
        EventManager.RaiseOnChangeUIDecorEvent(id, choice);
        Track("EditConvert", id);
    }

    /// <summary>
    /// Used for the gates, which have no look to choose: it sets Unlock and leaves Option as it
    /// was. An item already unlocked gives false, so its stars are not taken twice and the caller
    /// does not move on to the hospital.
    /// </summary>
    private bool StoreUnlock(ItemDecorCfg? row)
    {
        if (Data is not { } data || data.GetItemDeocoUnlock(Map, IDItem)) return false;
        var record = data.GetDataWorldmap(Map).dataDecorate.GetDecorateData(IDItem);
        var star = row?.Star ?? _starUnlock;
        return Batch(() =>
        {
            record.Unlock = 1;
            data.GetDataWorldmap(Map).dataDecorate.SaveDecorateData(record);
            data.GetDataWorldmap(Map).TotalStars -= star;
            data.dataModel.achievement.UnlockDevices(1);
        });
    }

    /// <summary>
    /// Changes the record it is given and then saves it, so it belongs inside a Batch. Saving a
    /// look also marks the item unlocked.
    /// </summary>
    private static void SaveRecord(ModelDecorateData record, int option, int buy)
    {
        record.Option = option;
        record.Unlock = 1;
        record.BuyOption = buy;
        DataManager.GetInstance()?.GetDataWorldmap(Map).dataDecorate.SaveDecorateData(record);
    }

    /// <summary>
    /// Runs the writes of one change as one store batch, or inside the converter's when it paid for the change; a
    /// batch lost is read back, so memory keeps what the store kept.
    /// </summary>
    private static bool Batch(Action writes) => PurchaseBatch.Run(writes);

    private void ChangeUIOption(int n)
    {
        AudioManager.PlaySoundSwitchItem();
        if (n == chooseOption) return;
        chooseOption = n;
        // Free when going back to the saved look, when the switch is bought, or on a first
        // placement, which is paid in stars. With look 1 saved and CoinsChange 500, picking 2
        // gives 500 and picking 1 again gives 0.
        _priceItem = n == optionItem || isCheckBuyItem || !isEditDecor ? 0 : Row(IDItem)?.CoinsChange ?? 0;
        Highlight(n);
        // Only a preview on the picture; nothing is stored until ChangeDecor.
        EventManager.RaiseOnChangeUIDecorEvent(IDItem, n);
    }

    /// <summary>
    /// A look of 0 lights neither option. It also hides the second button for items with a single
    /// look, so _numOption has to be current.
    /// </summary>
    private void Highlight(int look)
    {
        if (bgOption1.IsAlive()) bgOption1.Sprite = look == 1 ? sprSelect : sprChosse;
        if (bgOption2.IsAlive()) bgOption2.Sprite = look == 2 ? sprSelect : sprChosse;
        Show(imgLine1?.SceneObject, look == 1);
        Show(imgLine2?.SceneObject, look == 2);
        Show(btnOption2?.SceneObject, _numOption >= 2);
    }

    private void LoadUI()
    {
        if (imgOption1.IsAlive()) imgOption1.Sprite = DecorateLook.OptionSprite(IDItem, 1);
        // The second picture is asked for only when the item has a second look; otherwise the
        // image keeps its old sprite behind the hidden button.
        if (_numOption >= 2 && imgOption2.IsAlive()) imgOption2.Sprite = DecorateLook.OptionSprite(IDItem, 2);
    }

    private void ShowHand() => Show(objHand, true);

    /// <summary>Takes the page's pieces from its layout; the panel is what pops in.</summary>
    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        // The other parts are looked up by the names of their fields, so renaming a field also
        // changes the name the layout must contain.
        root = parts.Find("panel");
        (objUnlock, objChoose, objPrice1, objPrice2) = (parts.Find(nameof(objUnlock)), parts.Find(nameof(objChoose)), parts.Find(nameof(objPrice1)), parts.Find(nameof(objPrice2)));
        (objMc, objStar, objHand) = (parts.Find(nameof(objMc)), parts.Find(nameof(objStar)), parts.Find(nameof(objHand)));
        (txtPrice1, txtPrice2, txtNameItem) = (parts.Label(nameof(txtPrice1)), parts.Label(nameof(txtPrice2)), parts.Label(nameof(txtNameItem)));
        (txtStar, txtTotalStar, txtBubbleMC) = (parts.Label(nameof(txtStar)), parts.Label(nameof(txtTotalStar)), parts.Label(nameof(txtBubbleMC)));
        (imgOption1, imgOption2, imgUnlock) = (parts.Image(nameof(imgOption1)), parts.Image(nameof(imgOption2)), parts.Image(nameof(imgUnlock)));
        (bgOption1, bgOption2, imgLine1, imgLine2) = (parts.Image(nameof(bgOption1)), parts.Image(nameof(bgOption2)), parts.Image(nameof(imgLine1)), parts.Image(nameof(imgLine2)));
        (btnOption1, btnOption2, btnChange) = (parts.Button(nameof(btnOption1)), parts.Button(nameof(btnOption2)), parts.Button(nameof(btnChange)));
        (btnBack, btnUnlock, btnBackUnlock) = (parts.Button(nameof(btnBack)), parts.Button(nameof(btnUnlock)), parts.Button(nameof(btnBackUnlock)));
        btnClose = btnBack;                              // the edit page's back is the window's close
        (sprSelect, sprChosse) = (UiLayout.SpriteAt(SprSelectPath), UiLayout.SpriteAt(SprChossePath));
        (sprBtnUnlock, sprBtnLock) = (UiLayout.SpriteAt(SprBtnUnlockPath), UiLayout.SpriteAt(SprBtnLockPath));
    }

    /// <summary>
    /// Sent only after a batch succeeded, as "Unlock", "Edit" or "EditConvert"; free switches and
    /// gate unlocks send nothing.
    /// </summary>
    private static void Track(string change, int id) =>
        AnalyticsTracking.TrackEvent("ChangeDecor", new Dictionary<string, string> { ["Type"] = change, ["ID"] = id.ToString(CultureInfo.InvariantCulture) });

    /// <summary>
    /// Null for an id the table lacks; callers then fall back to an empty name, level 0 and no coin
    /// price.
    /// </summary>
    private static ItemDecorCfg? Row(int id) => ConnectDB.dictDecorate.GetValueOrDefault(id);

    /// <summary>
    /// Without data the player counts as having 0 stars, so anything with a star price stays
    /// locked.
    /// </summary>
    private static int TotalStars => Data?.GetDataWorldmap(Map).TotalStars ?? 0;

    private static bool FirstDone => (Data?.GetTutorial(MapController.TutorialFirstTimeOpenGame) ?? 0) != 0;

    /// <summary>
    /// The pattern is also false when there is no tutorial manager, so the character shows then.
    /// </summary>
    private static bool TutorialRuns => TutorialManage.Instance is { isTutorial: true };

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    /// <summary>
    /// A part the layout lacks, or one already destroyed, is skipped, so callers need no checks of
    /// their own.
    /// </summary>
    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }
}
