namespace Quillmarrow.Core.Server;

/// <summary>
/// Settles the device's data against the server's copy: automatically at a login that leaves it to the device
/// (the copy further along wins), or through the confirmation popup when another device pushed a copy that is
/// ahead. Whichever copy is kept, the next push overrides the other.
/// </summary>
internal sealed class DataChoice(APIServerManager link)
{
    /// <summary>
    /// True when the automatic choice takes the server's copy: the world map decides, then the level, then the
    /// upgrades (in the server's favour only), then the gems, then the coins; a full tie keeps the device's.
    /// </summary>
    public static bool TakesServerData(StorageData local, StorageData server)
    {
        if (local.mapId != server.mapId) return local.mapId < server.mapId;
        if (local.levelId != server.levelId) return local.levelId < server.levelId;
        // more upgrades on the server win; more on the device only lets the gems decide
        if (local.countUpgrade < server.countUpgrade) return true;
        if (local.playerGem != server.playerGem) return local.playerGem < server.playerGem;
        return local.coins < server.coins;
    }

    /// <summary>The choice at a login: the after-login steps run again once the copy is chosen.</summary>
    public void AtLogin(string allData, string dataObject, Action? afterLogin, Action? chooseAction)
    {
        var (server, local) = Begin(allData, dataObject);
        if (TakesServerData(local, server)) link.ChooseDataServer(() => LoginServerStep(allData, afterLogin, chooseAction), server);
        else link.ChooseDataLocal(() => LoginLocalStep(afterLogin, chooseAction));
    }

    /// <summary>
    /// Another device pushed since this one: the player is asked when the server's progress is ahead; otherwise
    /// the device keeps its own data and overrides the server's copy.
    /// </summary>
    public void AfterOtherDevice(string allData, string dataObject, Action? localAction, Action? serverAction)
    {
        var (server, local) = Begin(allData, dataObject);
        if (link.Scenes.FindByName(APIServerManager.UICanvasName) is { } canvas) link._parent = canvas;
        void LocalStep()
        {
            localAction?.Invoke();
            Keep(restoreFrom: null, atLogin: false);
        }
        void ServerStep()
        {
            serverAction?.Invoke();
            Keep(restoreFrom: allData, atLogin: false);
        }
        var serverAhead = local.mapId < server.mapId || (local.mapId == server.mapId && local.levelId < server.levelId);
        if (!serverAhead)
        {
            link.ChooseDataLocal(LocalStep);
            return;
        }
        var popup = Resources.Instantiate(APIServerManager.ConfirmLoginTemplate, link._parent)?.GetComponent<ConfirmLogin>();
        if (popup is null)
        {
            Log.Error($"APIServerManager: the popup '{APIServerManager.ConfirmLoginTemplate}' has no {nameof(ConfirmLogin)}; the device keeps its data");
            link.ChooseDataLocal(LocalStep);
            return;
        }
        popup.ShowInfo(ServerStep, server, LocalStep, local);
    }

    private (StorageData Server, StorageData Local) Begin(string allData, string dataObject)
    {
        var server = DataSyncUtils.GetServerStorageData(allData, dataObject);
        var local = DataSyncUtils.GetLocalStorageData();
        link.SetChooseDataVariable();
        EventManager.RaiseBeforeChooseDataEvent();
        return (server, local);
    }

    private void LoginLocalStep(Action? afterLogin, Action? chooseAction)
    {
        afterLogin?.Invoke();
        chooseAction?.Invoke();
        Keep(restoreFrom: null);
        link.doChooseDataCb = null;
        var next = link.actionNextStep;
        link.actionNextStep = null;
        next?.Invoke();
    }

    private void LoginServerStep(string allData, Action? afterLogin, Action? chooseAction)
    {
        chooseAction?.Invoke();
        Keep(restoreFrom: allData);
        afterLogin?.Invoke();
        link.doChooseDataCb = null;
        link.actionNextStep = null;
        // the screens show the replaced data: outside the main menu the map is loaded afresh
        SceneLoadingHandle.ReloadMap();
    }

    /// <summary>
    /// What every choice step does: the choice ends, the next push overrides the server's copy, at a login the features
    /// read again what they fetched for the copy they had, the server's copy replaces the device's when it was chosen,
    /// and the loop runs again.
    /// </summary>
    private void Keep(string? restoreFrom, bool atLogin = true)
    {
        link.ResetChooseDataVariable();
        DataLoginUtils.SyncForceLastDeviceId = 1;
        if (atLogin) DataChoiceHooks.RaiseCopyKeptAtLogin();
        if (restoreFrom is not null) DataSyncUtils.SaveData(restoreFrom);
        DataSyncUtils.ClearSyncDatas();
        link.DoSyncAfterSeconds();
        EventManager.RaiseAfterChooseDataEvent();
    }
}
