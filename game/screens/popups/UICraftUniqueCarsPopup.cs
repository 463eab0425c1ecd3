/*
 * Runs the unique-cars event screen: it asks ContractService for the event's figures, which cars
 * can be claimed, how many combinations each model has and which parts are locked, and shows the
 * answers. Each request goes through Send, which shows the loading cover, awaits the answer,
 * lowers the cover and only then calls the handler. The list handlers check the answer, replace
 * their data and refresh the matching recycled view, whose item callback reads that data by index.
 * A claim goes from OnClaim, which keeps the row in curClaimData, to OnClaimRewardComplete, which
 * reads it back.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The unique-cars event: prize pool, the player's cars that may be claimed, combination counts and locked parts,
/// all asked of the event's contract service. Every request raises the loading count and every answer (or the
/// time-out of a request that got none) lowers it, so the cover never stays up.
/// </summary>
public sealed class UICraftUniqueCarsPopup : UIPopup
{
    /// <summary>One car model's row of combination counts.</summary>
    public sealed class CarComs
    {
        public int ID;
        public string CarName = "";
        public int Count;
        public int Total;
    }

    public sealed class ClaimRewardItemData
    {
        public NFTCarInventory? CarData;
        public bool CanClaim;
    }

    public Text? txtBUSD;
    public Image? sliderBar;
    public Text? txtClaimedCar;
    public Text? txtTotalCar;
    public GameObject? labelEmpty;
    public Text? txtPartLocked;
    public RecyclingGridView? partLockedLoopList;
    public Text? txtStatus;
    public RecyclingListView? claimLoopList;
    public RecyclingGridView? carComsLoopList;
    public GameObject? objMainEvent;
    public GameObject? objGallery;
    public int tab;
    /// <summary>The tab buttons: the page each opens, its background and its caption.</summary>
    public readonly List<(int index, Image bg, Text? caption)> listTab = [];
    public Color colorBG_On = HubUI.Accent;
    public Color colorBG_Off = HubUI.CardLight;
    public Color colorChild_On = new(0.08f, 0.06f, 0.02f, 1f);
    public Color colorChild_Off = HubUI.Text;
    public readonly List<ClaimRewardItemData> claimData = [];
    public readonly List<NFTCarPartInventory> partLockedData = [];
    /// <summary>The parts asked about by the part check: the player's collectible parts, taken when it is sent.</summary>
    public readonly List<NFTCarPartInventory> listNFTParts = [];
    public readonly List<CarComs> carComsData = [];
    /// <summary>
    /// Requests this popup has begun and not yet ended. EndRequest does not go below zero, so each
    /// HideLoading pairs with an earlier ShowLoading.
    /// </summary>
    public int countLoading;
    /// <summary>
    /// The row last sent to Claim. It must be set before OnClaimRewardComplete runs, which reports
    /// a rejection when there is none.
    /// </summary>
    public ClaimRewardItemData? curClaimData;
    public const string ClaimRowTemplate = "ClaimRewardItemVO";
    public const string PartCellTemplate = "CraftPartItemVO";
    public const string CarComsTemplate = "CombinationCountItemVO";

    /// <summary>True once a request got no answer: the service is not there.</summary>
    public bool Unavailable { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        claimLoopList?.Initialize(0, OnGetClaimRow);
        partLockedLoopList?.Initialize(0, OnGetLockedPart);
        carComsLoopList?.Initialize(0, OnGetCarComs);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        OnSelectTab(0);
        partLockedData.Clear();
        // The locked list starts from the inventory's own lock marks, so it is filled before the
        // service has answered anything.
        partLockedData.AddRange(PlayerDataManager.Instance.Inventory.GetAllCarParts().Where(p => p.Tag == "NFT" && PlayerDataManager.Instance.Inventory.CheckEventPartLocked(p.UID)));
        RefreshLocked();
        // Reset before the requests go out, since Send sets it again as soon as one of them gets
        // no answer.
        Unavailable = false;
        HubUI.Set(txtStatus, PopupText.Get("UI_EVENT_LOADING", "Asking the event service…"));
        GetEventInfo();
        OnClickRefreshListCarClaim();
        OnClickRefreshListCarComs();
    }

    public void OnSelectTab(int tabID)
    {
        tab = tabID;
        HubUI.Show(objMainEvent, tabID == 0);
        HubUI.Show(objGallery, tabID == 1);
        foreach (var (index, bg, caption) in listTab)
        {
            bg.Color = index == tabID ? colorBG_On : colorBG_Off;
            if (caption is not null)
                caption.Color = index == tabID ? colorChild_On : colorChild_Off;
        }
    }

    private void BeginRequest()
    {
        countLoading++;
        UIManager.Instance?.ShowLoading();
    }

    private void EndRequest()
    {
        if (countLoading <= 0)
            return;
        countLoading--;
        UIManager.Instance?.HideLoading();
    }

    private async void Send(string request, string argument, Action<string?> onAnswer)
    {
        BeginRequest();
        string? answer = null;
        try
        {
            answer = await ContractService.Request(request, argument);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or TaskCanceledException)
        {
            // These exceptions leave answer null, which the code below treats as a missing answer,
            // so the handler still runs and can report it.
            Log.Warning("Unique cars :: " + request + " :: " + e.Message);
        }
        finally
        {
            // In finally, so that the cover is lowered on an unexpected exception too. It also
            // comes before the handler, whose own requests then raise the count afresh.
            EndRequest();
        }
        // The popup may have been destroyed during the await; the handlers touch its UI objects,
        // so the answer is dropped.
        if (IsDestroyed)
            return;
        if (ContractService.Missing(answer))
        {
            Unavailable = true;
            HubUI.Set(txtStatus, PopupText.Get("UI_EVENT_NOT_AVAILABLE", "The unique-cars event is not available right now."));
        }
        onAnswer(answer);
    }

    private void Message(string text) =>
        UIManager.Instance?.PopupManager?.ShowMessageDialog(PopupText.Get("UI_LOGIN_ERROR", "Error"), text, UIMessageBox.MessageBoxType.OK, null);

    public void GetEventInfo() => Send("EventInfo", "", answer =>
    {
        if (ContractService.Missing(answer))
        {
            Log.Error("OnGetInfoCallBack :: null");
            return;
        }
        try
        {
            var info = JsonSerializer.Deserialize<Dictionary<string, string>>(answer!)!;
            // The answer is an object of strings keyed by position: "0" and "1" are plain counts,
            // "4" and "5" amounts in base units. All four are parsed before anything is shown, so
            // a bad value changes no figure. An amount written as 2500 followed by 18 zeros
            // becomes 2500, while one of 18 digits or fewer becomes 0.
            ShowEventInfo(long.Parse(info["0"], CultureInfo.InvariantCulture), long.Parse(info["1"], CultureInfo.InvariantCulture), Tokens(info["4"]), Tokens(info["5"]));
            HubUI.Set(txtStatus, "");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or FormatException or OverflowException)
        {
            Message("Get Event Info Failed");
        }
    });

    /// <summary>Whole tokens of an amount in base units with 18 decimals (the last 18 digits dropped).</summary>
    public static long Tokens(string baseUnits) =>
        baseUnits.Length <= 18 ? 0 : long.Parse(baseUnits[..^18], CultureInfo.InvariantCulture);

    public void ShowEventInfo(long total, long claimed, long pool, long paid)
    {
        HubUI.Set(txtBUSD, string.Format(CultureInfo.CurrentCulture, "{0:N0} / {1:N0} USDT", paid, pool));
        // The bar gets a percentage: 50 claimed of 200 gives 25. A total of zero or less gives 0
        // and avoids the division.
        HubUI.SetBar(sliderBar, total <= 0 ? 0 : 100f * claimed / total);
        HubUI.Set(txtClaimedCar, claimed.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtTotalCar, total.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickRefreshListCarClaim()
    {
        Log.Info("OnClickRefreshListCarClaim");
        HubUI.Show(labelEmpty, false);
        // false sorts before true, so the cars made only of NFT parts come first. The answer's
        // flags rely on this: flag i belongs to claimData[i], and only those leading cars are
        // asked about.
        var cars = PlayerDataManager.Instance.Inventory.GetAllNFTCar().OrderBy(c => c.HaveNonNFTPart()).ToList();
        claimData.Clear();
        claimData.AddRange(cars.Select(c => new ClaimRewardItemData { CarData = c }));
        // The rows are shown at once with CanClaim false, before the service has answered.
        RefreshClaimList();
        var allNft = cars.Where(c => !c.HaveNonNFTPart()).ToList();
        if (allNft.Count == 0)
            return;
        // The part UIDs go out as one list, car after car. With two cars the argument holds the
        // parts of the first, then those of the second, and an answer of [false, true] makes the
        // second one claimable.
        Send("ListCombinations", string.Join(";", allNft.SelectMany(c => c.NFTPartUIDs ?? [])), answer =>
        {
            if (ContractService.Missing(answer))
            {
                Log.Error("OnEventCheckListCombinationsCallBack :: null");
                Message("Check List Combinations Failed");
                return;
            }
            try
            {
                var flags = JsonSerializer.Deserialize<List<bool>>(answer!)!;
                // Bounded by both lengths, so a longer or shorter answer cannot index past either
                // list; rows without a flag keep CanClaim false.
                for (int i = 0; i < flags.Count && i < claimData.Count; i++)
                    claimData[i].CanClaim = flags[i];
                // OrderByDescending is stable: claimable cars move to the top and the order within
                // each group is kept. This must follow the flag loop, which depends on the earlier
                // order.
                var ordered = claimData.OrderByDescending(c => c.CanClaim).ToList();
                claimData.Clear();
                claimData.AddRange(ordered);
                RefreshClaimList();
            }
            catch (JsonException)
            {
                Message("Check List Combinations Failed");
            }
        });
    }

    private void RefreshClaimList()
    {
        HubUI.Show(labelEmpty, claimData.Count == 0);
        claimLoopList?.SetItemCount(claimData.Count, false);
        claimLoopList?.RefreshAllShownItems();
    }

    private RecyclingListItem? OnGetClaimRow(RecyclingView view, int index)
    {
        if (index < 0 || index >= claimData.Count)
            return null;
        var item = view.NewItem(ClaimRowTemplate);
        if (item.GetComponent<ClaimRewardItemVO>() is { } row)
        {
            // Recycled rows keep their handler, so Init runs once per item; the row is also given
            // its index, which OnClaim expects back.
            if (!item.IsInitHandlerCalled)
            {
                row.Init(OnClaim);
                item.IsInitHandlerCalled = true;
            }
            row.SetItemData(claimData[index], index);
        }
        return item;
    }

    public void OnClaim(int index)
    {
        // The list may have shrunk since the row was drawn, so the index is checked again; a row
        // without a car is ignored too.
        if (index < 0 || index >= claimData.Count || claimData[index].CarData is not { } car)
            return;
        curClaimData = claimData[index];
        var uids = string.Join(";", car.NFTPartUIDs ?? []);
        Log.Info("OnClaim :: " + uids);
        Send("Claim", uids, OnClaimRewardComplete);
    }

    /// <summary>The claim's completion: refused, lost to a faster player, or won (the parts locked, the tally sent).</summary>
    public void OnClaimRewardComplete(string? answer)
    {
        Log.Info("OnClaimRewardCompleteCallBack :: " + answer);
        JsonElement events = default;
        bool valid = false;
        if (!ContractService.Missing(answer))
        {
            try
            {
                using var doc = JsonDocument.Parse(answer!);
                // A usable answer is an object with both "response" and "events"; anything else,
                // including text that is not JSON, ends in the rejection message.
                valid = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("response", out _) && doc.RootElement.TryGetProperty("events", out var e);
                // Cloned because doc is disposed at the end of the try block, and an element of a
                // disposed document can no longer be read.
                if (valid)
                    events = doc.RootElement.GetProperty("events").Clone();
            }
            catch (JsonException)
            {
                valid = false;
            }
        }
        else
            Log.Error("OnClaimRewardCompleteCallBack :: null");
        if (!valid || curClaimData?.CarData is not { } car)
        {
            Message("Contract rejected or reverted by EVM");
            return;
        }
        // Done for both outcomes below: after a win or a lost race the row is no longer claimable,
        // and the combination counts are asked for again.
        curClaimData.CanClaim = false;
        RefreshClaimList();
        OnClickRefreshListCarComs();
        // The claim was answered but holds no claimReward event: another player was first, so no
        // part is locked and no reward popup opens.
        if (events.ValueKind != JsonValueKind.Object || !events.TryGetProperty("claimReward", out var won) || won.ValueKind == JsonValueKind.Null)
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog("Warning", "Someone claimed reward faster than you. Your car is not unique now, please get more car to claim rewards!", UIMessageBox.MessageBoxType.OK, null);
            return;
        }
        // OfType drops empty slots as well as parts of another type, so only NFTCarPartInventory
        // parts are locked and reported.
        var parts = new[] { car.EngineData, car.WheelData, car.BodyData, car.RearData }.OfType<NFTCarPartInventory>().ToList();
        var price = ClaimValue(car);
        PlayerDataManager.Instance.ApplyUniqueCarClaim(parts.Select(p => p.UID), (float)price);
        // Appended to the present list without a new request; RefreshLocked then updates the count
        // and the grid.
        partLockedData.AddRange(parts);
        RefreshLocked();
        Veltrace.Game.Services.Analytics.AnalyticsManager.EventEventUniqueCarClaim(car.CarID, string.Join(";", parts.Select(p => p.ID.ToString(CultureInfo.InvariantCulture))), (float)price);
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.CraftUniqueCarsRewardPopup, curClaimData);
    }

    /// <summary>The car models counted by the event: every car of the design table but the starter (100).</summary>
    private static List<Veltrace.Config.Tables.ConfigCarStatRecord> EventModels() =>
        QKConfigManager.configCarStat?.Records.Where(r => r.id != 100).ToList() ?? [];

    public void OnClickRefreshListCarComs()
    {
        Log.Info("OnClickRefreshListCarComs");
        var models = EventModels();
        // The handler captures models, so the answer is matched against the very list that was
        // sent, in the same order.
        Send("CarCombinations", string.Join(";", models.Select(m => m.id.ToString(CultureInfo.InvariantCulture))), answer => OnCarCombinations(models, answer));
    }

    /// <summary>The counts and totals per car model, in the order asked; an answer of another length leaves the list.</summary>
    public void OnCarCombinations(IReadOnlyList<Veltrace.Config.Tables.ConfigCarStatRecord> models, string? answer)
    {
        if (ContractService.Missing(answer))
        {
            Log.Error("OnGetCarCombinationsCallBack :: null");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(answer!);
            // Numbers arrive as strings in two arrays, "0" for counts and "1" for totals. Both are
            // fully parsed and their lengths checked before carComsData is cleared, so a bad
            // answer keeps the rows shown before.
            var counts = doc.RootElement.GetProperty("0").EnumerateArray().Select(e => int.Parse(e.GetString()!, CultureInfo.InvariantCulture)).ToList();
            var totals = doc.RootElement.GetProperty("1").EnumerateArray().Select(e => int.Parse(e.GetString()!, CultureInfo.InvariantCulture)).ToList();
            if (counts.Count != models.Count || totals.Count != models.Count)
            {
                Log.Error("OnGetCarCombinationsCallBack :: Error Count");
                return;
            }
            carComsData.Clear();
            for (int i = 0; i < models.Count; i++)
                carComsData.Add(new CarComs { ID = models[i].id, CarName = models[i].carName, Count = counts[i], Total = totals[i] });
            carComsLoopList?.SetItemCount(carComsData.Count, true);
            carComsLoopList?.RefreshAllShownItems();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or FormatException or InvalidOperationException or OverflowException)
        {
            Message("Get Car Combinations Failed");
        }
    }

    private RecyclingListItem? OnGetCarComs(RecyclingView view, int index)
    {
        if (index < 0 || index >= carComsData.Count)
            return null;
        var item = view.NewItem(CarComsTemplate);
        if (item.GetComponent<CombinationCountItemVO>() is { } row)
        {
            if (!item.IsInitHandlerCalled)
            {
                row.Init();
                item.IsInitHandlerCalled = true;
            }
            row.SetItemData(carComsData[index]);
        }
        return item;
    }

    /// <summary>
    /// The price for the car's ClaimParts, or 0 when the price table is not loaded.
    /// </summary>
    public static decimal ClaimValue(NFTCarInventory car) => QKConfigManager.configClaimUniqueCar?.GetPrice(car.ClaimParts) ?? 0m;

    private void RefreshLocked()
    {
        HubUI.Set(txtPartLocked, PopupText.Get("UI_CAR_PARTS_GOT_REWARD_PARAM", "Parts locked by the event: {0}", partLockedData.Count.ToString(CultureInfo.InvariantCulture)));
        partLockedLoopList?.SetItemCount(partLockedData.Count, false);
        partLockedLoopList?.RefreshAllShownItems();
    }

    private RecyclingListItem? OnGetLockedPart(RecyclingView view, int index)
    {
        if (index < 0 || index >= partLockedData.Count)
            return null;
        var item = view.NewItem(PartCellTemplate);
        item.GetComponent<CraftPartItemVO>()?.SetItemData(partLockedData[index]);
        return item;
    }

    /// <summary>Asks the event which of the player's collectible parts it has locked; the grid shows those.</summary>
    public void OnClickRefreshListPartLocked()
    {
        Log.Info("OnClickRefreshListPartLocked");
        listNFTParts.Clear();
        listNFTParts.AddRange(PlayerDataManager.Instance.Inventory.GetAllCarParts().Where(p => p.Tag == "NFT"));
        // With no NFT parts there is nothing to ask, so the list is emptied here without a
        // request.
        if (listNFTParts.Count == 0)
        {
            partLockedData.Clear();
            RefreshLocked();
            return;
        }
        // A copy, because another refresh clears and refills listNFTParts while this request is
        // waiting, and OnCheckParts needs the parts in the order sent.
        var asked = listNFTParts.ToList();
        Send("CheckParts", string.Join(";", asked.Select(p => p.UID)), answer => OnCheckParts(asked, answer));
    }

    /// <summary>The part check's flags, one per part asked about: false = locked. A list of another length is refused.</summary>
    public void OnCheckParts(IReadOnlyList<NFTCarPartInventory> asked, string? answer)
    {
        if (ContractService.Missing(answer))
        {
            Log.Error("OnCheckPartsCallBack :: null");
            return;
        }
        List<bool>? flags = null;
        try
        {
            flags = JsonSerializer.Deserialize<List<bool>>(answer!);
        }
        catch (JsonException)
        {
            flags = null;
        }
        // A JSON null, broken JSON and a wrong length are treated alike: the present locked list
        // is kept.
        if (flags is null || flags.Count != asked.Count)
        {
            Log.Error("OnCheckPartsCallBack :: Error Count");
            Message("Check Parts Failed");
            return;
        }
        partLockedData.Clear();
        // Part i of asked pairs with flag i: three parts and [true, false, true] leave only the
        // second in the list.
        partLockedData.AddRange(asked.Where((_, i) => !flags[i]));
        RefreshLocked();
    }

    public void OnCloseButtonClicked() => Hide(false);

    public void OnClickInfo() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.CraftUniqueCarsInfoPopup);

    public void OnClickCraftNow()
    {
        Hide(false);
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Factory);
    }

    public void OnClickShareYourGallery() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.CraftUniqueCarsGalleryPopup);

    public void OnClickGetCars() => Log.Info("OnClickGetCars");
}
