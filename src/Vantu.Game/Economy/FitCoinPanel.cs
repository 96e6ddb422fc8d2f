/*
 * Fills the screen in two stages: first from the figures kept in World.Prefs, then from the
 * fitness service's callbacks. OnEnable starts the connection, and a successful
 * OnConnectionFinished requests the daily total and the history, whose results arrive in separate
 * callbacks. Only the daily total is written back to the preferences; the history goes to the log
 * and one label. Figures are stored as invariant text and turned into the player's digits only
 * when shown.
 */
using Vantu.Engine;
using Vantu.Platform.Fitness;

namespace Vantu.Game;

/// <summary>
/// The fit-stats screen: each time it is shown it connects to the fitness service and reads the
/// day's steps (shown and stored with their fitcoin figure, announced in a pop-up) and the last
/// fourteen days. The fitcoins here are only shown: the spendable balance "Mana" never changes.
/// A failed connection is put in words on <see cref="connectionStatus"/>; the stored figures stay.
/// </summary>
public sealed class FitCoinPanel : BaseMenu
{

    public Text? dailySteps;
    public Text? fitCoinsText;
    public Text? lastForteenDaysSteps;
    public Text? fitCoinsPanelText;
    public Slider[] barGraphSliders = Array.Empty<Slider>();
    public int activeIndex;
    public GameObject[] Goals = Array.Empty<GameObject>();
    public TransitionScale? fitCoinsPanel;
    /// <summary>Says why the step data could not be reached, or that it was; left empty while connecting.</summary>
    public Text? connectionStatus;

    Toolbox? tb;
    PersistentData? pd;

    /// <summary>
    /// Both lists are handed to the service again on each showing, ahead of the Connect call in
    /// conncetGoogleServices.
    /// </summary>
    static readonly FitnessApi[] Apis = { FitnessApi.Sensors, FitnessApi.Recording, FitnessApi.Sessions, FitnessApi.History };
    static readonly FitnessScope[] Scopes =
    {
        FitnessScope.LocationRead, FitnessScope.LocationReadWrite, FitnessScope.ActivityRead, FitnessScope.ActivityReadWrite,
        FitnessScope.BodyRead, FitnessScope.BodyReadWrite, FitnessScope.NutritionRead, FitnessScope.NutritionReadWrite,
    };

    protected override void OnEnable()
    {
        // Shows the stored figures before connecting, so the labels have their last known values
        // while the request runs or if it fails; with nothing stored they get an empty text.
        SetFigure(dailySteps, World.Prefs.GetString(SaveKeys.DailyStepsCount, ""));
        SetFigure(fitCoinsText, World.Prefs.GetString(SaveKeys.CurrentFitCoins, ""));
        World.Log.Info("PrintOnEnable: script was enabled");
        // Reapplies the index kept in activeIndex, so a screen shown again returns to the goal
        // last selected.
        SetActiveObject(activeIndex);
        conncetGoogleServices();
    }

    protected override void OnDisable() => World.Log.Info("PrintOnDisable: script was disabled");

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        // The store is only passed on to the exit sound; step and coin figures go through
        // World.Prefs instead.
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    /// <summary>
    /// Exactly the goal at aIndex ends up active; an index outside the array hides them all, and
    /// empty slots are skipped.
    /// </summary>
    public void SetActiveObject(int aIndex)
    {
        activeIndex = aIndex;
        for (int i = 0; i < Goals.Length; i++) Goals[i]?.SetActive(i == activeIndex);
    }

    public void ExitBtnCallBack() => UiSound.Post(this, pd, "UI_Generic_Back");
    public void ProposedPurchaseBtnCallBack() => GameStateNavigation.PushMenu(this, GameState.Store);
    public void JolvoBtnCallBack() => GameStateNavigation.PushMenu(this, GameState.JolvoStatsPanel);
    public void DetailsStepsPanelActiveBtncallBack() => GameStateNavigation.PushMenu(this, GameState.DetailStepsPanel);

    public void conncetGoogleServices()
    {
        var fitness = FitnessService.For(World);
        foreach (var api in Apis) fitness.AddApi(api);
        foreach (var scope in Scopes) fitness.AddScope(scope);
        // Clears the message of an earlier failed attempt, so it does not stand beside a new one
        // still in progress.
        Words.Built(connectionStatus, "");
        fitness.Connect(OnConnectionFinished);
    }

    public void readDailyTotal() => FitnessService.For(World).ReadDailyTotal(FitnessDataTypes.StepCountDelta, Request_OnReadDailyTotalRequestFinished);

    public void readData() => FitnessService.For(World).ReadHistory(StepHistoryRequest.LastFourteenDays(World), Request_OnReadHistoryFinished);

    // A result can come after the screen was closed and its copy destroyed: then nobody is told.
    public void OnConnectionFinished(ConnectionResult result)
    {
        if (!IsAlive) return;
        World.Log.Info("Fitness connection result: " + (result.Success ? "True" : "False"));
        if (!result.Success)
        {
            World.Log.Info("connection result: " + result.ErrorCode + " " + result.ErrorMessage);
            Words.Built(connectionStatus, StepDataWords.Unavailable(Words.Of(World), result));
            return;
        }
        // Neither read waits for the other or uses its result, so one can fail while the other
        // still fills its labels.
        readDailyTotal();
        readData();
    }

    public void Request_OnReadDailyTotalRequestFinished(DailyTotalResult result)
    {
        if (!IsAlive) return;
        World.Log.Info("[OnReadDailyTotalRequestFinished] result status: " + (result.Success ? "True" : "False"));
        // Leaving here keeps both the labels and the stored figures; a successful result without
        // data points changes nothing either.
        if (!result.Success || result.DataSet is null) return;
        var points = result.DataSet.DataPoints;
        // Every field of every point goes through the same labels and keys, so with several values
        // the last one stays; they are not added up.
        for (int n = 0; n < points.Count; n++)
        {
            var p = points[n];
            World.Log.Info("Data Point #" + n + "\n\t Data Type: " + p.DataTypeName + "\n\t Start Time: " + p.StartTime + "\n\t End Time: " + p.EndTime);
            World.Log.Info("Fields Count: " + p.Fields.Count);
            foreach (var field in p.Fields)
            {
                World.Log.Info("\t\t\t\t " + field.Name + " : " + field.Value);
                SetFigure(dailySteps, field.Value);
                // A value that is no whole number ends this result with only the step label changed.
                if (!int.TryParse(field.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int steps)) return;
                // The coin text is made once and used for label, store and pop-up, so all three
                // agree: 10000 steps divided by 917 give "10.90513".
                var coins = FitCoinFormat.Text(FitCoinFormat.Coins(steps));
                SetFigure(fitCoinsText, coins);
                // Stored only after the parse succeeded, so a value such as "12.5" or one too
                // large for an int never replaces the last good pair. The raw text is kept,
                // because OnEnable passes it through SetFigure again.
                World.Prefs.SetString(SaveKeys.DailyStepsCount, field.Value);
                World.Prefs.SetString(SaveKeys.CurrentFitCoins, coins);
                Words.Built(fitCoinsPanelText, Words.Of(World).Format("fit.earned", Words.Of(World).Decimal(coins)));
                // Started after the pop-up's text is set, so it opens with the new amount.
                fitCoinsPanel?.playForward();
            }
        }
    }

    public void Request_OnReadHistoryFinished(HistoryResult result)
    {
        if (!IsAlive) return;
        World.Log.Info("[OnReadHistoryFinished] status: " + (result.Success ? "True" : "False"));
        if (!result.Success) return;
        // An aggregated result keeps its data sets inside buckets, any other holds them directly;
        // both end in WalkDataSets, so the two shapes are logged and shown alike.
        if (!result.Aggregated)
        {
            WalkDataSets(result.DataSets);
            return;
        }
        for (int b = 0; b < result.Buckets.Count; b++)
        {
            var bucket = result.Buckets[b];
            World.Log.Info("Bucket #" + (b + 1) + "\n\t Type: " + bucket.Kind + "\n\t Start Time: " + bucket.StartTime + "\n\t End Time: " + bucket.EndTime);
            WalkDataSets(bucket.DataSets);
        }
    }

    /// <summary>
    /// Logs sets, points and fields in the order given, with numbers starting at 1. An empty list
    /// leaves the label as it was.
    /// </summary>
    void WalkDataSets(IReadOnlyList<FitnessDataSet> sets)
    {
        for (int s = 0; s < sets.Count; s++)
        {
            var set = sets[s];
            World.Log.Info("Data Set #" + (s + 1) + "\n\t\t Data Type: " + set.DataTypeName);
            World.Log.Info("Data Points Count: " + set.DataPoints.Count);
            for (int n = 0; n < set.DataPoints.Count; n++)
            {
                var p = set.DataPoints[n];
                World.Log.Info("Data Point #" + (n + 1) + "\n\t\t\t Data Type: " + p.DataTypeName + "\n\t\t\t Start Time: " + p.StartTime + "\n\t\t\t End Time: " + p.EndTime);
                World.Log.Info("Fields Count: " + p.Fields.Count);
                foreach (var field in p.Fields)
                {
                    World.Log.Info("\t\t\t\t " + field.Name + " : " + field.Value);
                    // Each field rewrites the whole label, so after several buckets it shows the
                    // name and value of the last field walked. The value is not parsed here,
                    // unlike the daily steps.
                    Words.Built(lastForteenDaysSteps, Words.Of(World).Format("fit.total", field.Name, Words.Of(World).Decimal(field.Value)));
                }
            }
        }
    }

    // A figure as it was stored or read (steps, fitcoins), in the player's digits.
    void SetFigure(Text? label, string invariant) => Words.Built(label, Words.Of(World).Decimal(invariant));
}
