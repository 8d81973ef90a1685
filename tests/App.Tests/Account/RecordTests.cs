/*
 * Pins the shape and behaviour of the account records, whose stored forms depend on field order,
 * field types and enum numbers. Reflection turns each record into a line of "name:type" pairs that
 * is compared with a written layout, so adding, renaming, retyping or moving a public field fails
 * here. Further tests cover the values of new records, the independence of deep clones and the way
 * account events pass their arguments on.
 */
using Vinto.Framework.Localisation;
using System.Reflection;
using Vinto.Account;
using Vinto.Framework.Helpers;

namespace Vinto.App.Tests.Account;

public class RecordTests
{
    /// <summary>
    /// Writes a type as the layouts spell it, calling itself for inner types. Nullable is tested
    /// first because it is generic too: int? must give "Int32?", not "Nullable&lt;Int32&gt;". For
    /// other generics the name is cut at the backtick, so "List`1" with a QuizStats argument
    /// becomes "List&lt;QuizStats&gt;".
    /// </summary>
    static string Describe(Type t) =>
        Nullable.GetUnderlyingType(t) is { } inner ? Describe(inner) + "?"
        : t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(",", t.GetGenericArguments().Select(Describe))}>"
        : t.Name;

    // The order and the member types bind the binary files and the JSON forms.
    public static TheoryData<Type, string> Layouts => new()
    {
        { typeof(Activity), "id:Int32 sessionID:Int32 index:Int32 statusName:String typeName:String averageAttention:Single "
            + "attentionOverTime:String attentionThreshold:Single thresholdOverTime:String averageMentalWorkload:Single "
            + "mentalWorkloadOverTime:String averageRelaxation:Single relaxationOverTime:String gameEventFlag:String "
            + "lapCount:Int32 distanceTravelled:Int32 distanceTravelledOverTime:String gameScore:Int32 gameScoreOverTime:String "
            + "mcqScore:Int32 mcqScoreOverTime:String numberOfFruitsCollectedCorrectly:Int32 dateTimeStarted:String "
            + "dateTimeCompleted:String dateTimeUploaded:String numberOfWrongJumps:Int32 numberOfWrongFruitsCollected:Int32 "
            + "numberOfMissesOfNeededFruit:Int32 quizStats:List<QuizStats> uploadStatus:UploadStatus" },
        { typeof(QuizStats), "questionNumber:Int32 state:String answerAvgAttention:String timeTaken:String" },
        { typeof(Session), "id:Int32 index:Int32 dateTimeUnlock:String status:String activities:List<Activity>" },
        { typeof(Schedule), "id:Int32? isCompleted:Boolean isDisabled:Boolean sessionsInFirstWeek:Int32 sessionsPerWeek:Int32 "
            + "maxSessionsPerWeek:Int32 startDate:String userID:Int32" },
        { typeof(PersonalAttentionModel), "id:Int32 alpha:String svData:String bias:String usePersonalModel:Boolean "
            + "gamAccuracy:Single gamInitialThreshold:Single pamAccuracy:Single pamInitialThreshold:Single" },
        { typeof(EnvironmentCheck), "gammaThreshold:Single powerline50to60HzThreshold:Single uploadStatus:UploadStatus" },
        { typeof(StroopFiles), "timeStarted:String dateCompleted:String timeStamp:String dateTimeCompleted:DateTime "
            + "session1CSVList:List<StroopVariable> session1EventLogsList:List<StroopVariable> "
            + "session2CSVList:List<StroopVariable> session2EventLogsList:List<StroopVariable>" },
        { typeof(StroopVariable), "name:String content:String uploadStatus:UploadStatus" },
        { typeof(PlayerData), "userProfile:UserProfile gameSettings:GameSettings version:String" },
        { typeof(UserProfile), "userID:Int32 name:String email:String Birthday:String Age:Int32 Gender:String Country:String "
            + "spIdentifier:String calibrationStatus:String environmentCheck:EnvironmentCheck uploadStatus:UploadStatus" },
        { typeof(GameSettings), "currentLanguage:Language audioSettings:AudioSettings" },
        { typeof(AudioSettings), "sfxVolume:Single bgmVolume:Single isMuted:Boolean" },
        { typeof(CalibrationRecord), "startTime:String endTime:String attentionValues:List<Single> relaxationValues:List<Single> "
            + "mentalWorkloadValues:List<Single> avgAttention:Int32 avgRelaxation:Int32 avgMentalWorkload:Int32 thresholdValue:Int32" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Public_fields_in_their_bound_order_and_nothing_else(Type record, string layout)
    {
        // Reflection promises no order for GetFields, so the fields are sorted by metadata token,
        // which follows their declaration order within a type.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken);
        Assert.Equal(layout, string.Join(" ", fields.Select(f => $"{f.Name}:{Describe(f.FieldType)}")));
        // A public property would not show up in the field layout, so the records must have none.
        Assert.Empty(record.GetProperties(BindingFlags.Public | BindingFlags.Instance));
    }

    [Fact]
    public void Enumerations_keep_their_numbers()
    {
        // The numbers are pinned as well as the names: inserting a member in the middle would
        // shift the later ones and change the meaning of values already stored as numbers.
        Assert.Equal((0, 1), ((int)UploadStatus.Pending, (int)UploadStatus.Uploaded));
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(UploadStatus)));
        Assert.Equal(
            "NONE=0 EN=1 CN=2 JP=3 KR=4 ZH_TW=5 TH=6 TR=7 ID=8",
            string.Join(" ", Enum.GetValues<Language>().Select(l => $"{l}={(int)l}")));
    }

    [Fact]
    public void A_new_activity_starts_today_at_midnight_utc_and_holds_nothing_else()
    {
        // The date is read before and after the constructor runs, so the test still passes when
        // midnight UTC falls between the two readings.
        var before = SystemHelper.DateTimeToString(DateTime.UtcNow.Date);
        var activity = new Activity();
        var after = SystemHelper.DateTimeToString(DateTime.UtcNow.Date);
        Assert.Contains(activity.dateTimeStarted, new[] { before, after });
        Assert.EndsWith("T00:00:00Z", activity.dateTimeStarted);
        Assert.Empty(activity.quizStats);
        Assert.Equal(UploadStatus.Pending, activity.uploadStatus);
        // Going through the fields by reflection also covers ones added later: a new field with a
        // non-default starting value fails here, under its own name.
        foreach (var field in typeof(Activity).GetFields())
        {
            if (field.Name is nameof(Activity.dateTimeStarted) or nameof(Activity.quizStats)) continue;
            var value = field.GetValue(activity);
            // A null passes at once, so CreateInstance runs for non-null values, where a value
            // type yields its zero value: 0 for an Int32, Pending for UploadStatus.
            Assert.True(value is null || value.Equals(Activator.CreateInstance(field.FieldType)), field.Name);
        }
    }

    [Fact]
    public void New_records_carry_their_defaults()
    {
        // The starting values differ in kind: calibrationStatus is the text "NONE", while the
        // e-mail and the environment check are null.
        var profile = new UserProfile();
        Assert.Equal("NONE", profile.calibrationStatus);
        Assert.Null(profile.environmentCheck);
        Assert.Null(profile.email);

        var settings = new GameSettings();
        Assert.Equal(Language.EN, settings.currentLanguage);
        Assert.Equal((1f, 1f, false), (settings.audioSettings.sfxVolume, settings.audioSettings.bgmVolume, settings.audioSettings.isMuted));

        var player = new PlayerData();
        Assert.NotNull(player.userProfile);
        Assert.NotNull(player.gameSettings);
        Assert.Null(player.version);

        // The id is an Int32?, so a schedule that has none yet can be told from one whose id is 0.
        Assert.Null(new Schedule().id);

        var check = new EnvironmentCheck();
        Assert.Equal((0f, 0f, UploadStatus.Pending), (check.gammaThreshold, check.powerline50to60HzThreshold, check.uploadStatus));

        var stroop = new StroopFiles();
        // These texts start empty rather than null, unlike the unset texts of the other records
        // checked here.
        Assert.Equal(("", "", ""), (stroop.timeStarted, stroop.dateCompleted, stroop.timeStamp));
        Assert.Empty(stroop.session1CSVList);
        Assert.Empty(stroop.session2EventLogsList);

        Assert.Empty(new Session().activities);
        Assert.Null(new QuizStats().state);
        Assert.Null(new PersonalAttentionModel().bias);
    }

    [Fact]
    public void Deep_clone_copies_nested_records_into_new_objects()
    {
        // The type name contains quotation marks of its own, which the clone has to bring back
        // unchanged.
        var activity = new Activity { id = 7, typeName = "\"MCQ\"", averageAttention = 41.5f, uploadStatus = UploadStatus.Uploaded };
        activity.quizStats.Add(new QuizStats { questionNumber = 1, state = "Correct", answerAvgAttention = "0.57", timeTaken = "3.20" });
        var schedule = new Schedule { id = 12, isCompleted = true };

        var copy = SystemHelper.DeepClone(activity);
        Assert.NotSame(activity, copy);
        // A shallow copy would pass the check before this one but share the quiz list, so that
        // adding to one activity would change the other.
        Assert.NotSame(activity.quizStats, copy.quizStats);
        Assert.Equal((7, "\"MCQ\"", 41.5f, UploadStatus.Uploaded), (copy.id, copy.typeName, copy.averageAttention, copy.uploadStatus));
        Assert.Equal(activity.dateTimeStarted, copy.dateTimeStarted);
        Assert.Equal("Correct", Assert.Single(copy.quizStats).state);
        // Schedule has a nullable id, so this also shows that a set value comes through cloning as
        // 12 and not as null.
        Assert.Equal((12, true), (SystemHelper.DeepClone(schedule).id, SystemHelper.DeepClone(schedule).isCompleted));
    }

    [Fact]
    public void Account_events_hand_listeners_the_senders_own_records()
    {
        var sessions = new List<Session> { new() { id = 1 } };
        var schedule = new Schedule { id = 3 };
        List<Session>? heardSessions = null;
        Schedule? heardSchedule = null;
        // Collecting each call in a list shows that the null was delivered; a single variable that
        // starts as null could not tell that from no call.
        var heardCurrent = new List<Session?>();

        var onSessions = new SessionEvent();
        var onSchedule = new ScheduleEvent();
        var onCurrent = new CurrentSessionEvent();
        onSessions.AddListener(list => heardSessions = list);
        onSchedule.AddListener(s => heardSchedule = s);
        onCurrent.AddListener(heardCurrent.Add);

        onSessions.Invoke(sessions);
        onSchedule.Invoke(schedule);
        onCurrent.Invoke(sessions[0]);
        onCurrent.Invoke(null);

        // The listener gets the same object, not a copy, so changes it makes to the list or the
        // schedule are seen by the sender.
        Assert.Same(sessions, heardSessions);
        Assert.Same(schedule, heardSchedule);
        Assert.Equal([sessions[0], null], heardCurrent);
    }
}
