/*
 * Gives the scenario code one set of string ids that serve both as dispatch names and as flag
 * keys. CallKeyEvent looks up an entry's eventId in KeyEventTable and runs the matching step; an
 * id the table lacks makes it return true, so the tap goes on to the next touch point. The match
 * is exact and case-sensitive, so the content's text must equal the value here. Because the same
 * strings key flags, changing one also cuts it off from flags already stored under the old text.
 */
namespace qerra;

/// <summary>
/// Ids of the key events: the value of a <c>KEY_EVENT</c> entry and, as a flag, the mark that the step is
/// done or its switch is on. Several ids are flags only and run no step (see the dispatch table).
/// </summary>
public static class KeyEvent
{
    /// <summary>
    /// KeyEventTable has no entry for this id, so an entry that names it does nothing and
    /// CallKeyEvent returns true.
    /// </summary>
    public const string KEY_EVENT_000 = "ke000";
    public const string KEY_EVENT_001 = "ke001";
    public const string KEY_EVENT_002 = "ke002";
    public const string KEY_EVENT_003 = "ke003";
    /// <summary>
    /// A suffixed id is a separate key, not a variant of its base: "ke003", "ke003A" and "ke003B"
    /// each have their own table entry and their own flag.
    /// </summary>
    public const string KEY_EVENT_003A = "ke003A";
    public const string KEY_EVENT_003B = "ke003B";
    public const string KEY_EVENT_004 = "ke004";
    public const string KEY_EVENT_004A = "ke004A";
    public const string KEY_EVENT_004B = "ke004B";
    public const string KEY_EVENT_005 = "ke005";
    public const string KEY_EVENT_006 = "ke006";
    public const string KEY_EVENT_006S = "ke006S";
    public const string KEY_EVENT_007 = "ke007";
    public const string KEY_EVENT_008 = "ke008";
    /// <summary>
    /// This id and "ke010" have no table entry; dispatch jumps from "ke008" to "ke011".
    /// </summary>
    public const string KEY_EVENT_009 = "ke009";
    public const string KEY_EVENT_010 = "ke010";
    public const string KEY_EVENT_011 = "ke011";
    public const string KEY_EVENT_012 = "ke012";
    public const string KEY_EVENT_013 = "ke013";
    public const string KEY_EVENT_014 = "ke014";
    public const string KEY_EVENT_015 = "ke015";
    public const string KEY_EVENT_016 = "ke016";
    public const string KEY_EVENT_017 = "ke017";
    public const string KEY_EVENT_018 = "ke018";
    public const string KEY_EVENT_019 = "ke019";
    public const string KEY_EVENT_020 = "ke020";
    public const string KEY_EVENT_021 = "ke021";
    public const string KEY_EVENT_022 = "ke022";
    public const string KEY_EVENT_023 = "ke023";
    public const string KEY_EVENT_024 = "ke024";
    public const string KEY_EVENT_025 = "ke025";
    public const string KEY_EVENT_026 = "ke026";
    public const string KEY_EVENT_027 = "ke027";
    public const string KEY_EVENT_028 = "ke028";
    public const string KEY_EVENT_028S = "ke028S";
    public const string KEY_EVENT_029 = "ke029";
    public const string KEY_EVENT_030 = "ke030";
    public const string KEY_EVENT_030S = "ke030S";
    public const string KEY_EVENT_031 = "ke031";
    public const string KEY_EVENT_031S = "ke031S";
    public const string KEY_EVENT_032 = "ke032";
    public const string KEY_EVENT_033 = "ke033";
    public const string KEY_EVENT_033S = "ke033S";
    public const string KEY_EVENT_034 = "ke034";
    public const string KEY_EVENT_035 = "ke035";
    public const string KEY_EVENT_036 = "ke036";
    /// <summary>
    /// Has no table entry, although its neighbours "ke036" and "ke038" do; the numbering alone does
    /// not tell whether a step exists.
    /// </summary>
    public const string KEY_EVENT_037 = "ke037";
    public const string KEY_EVENT_038 = "ke038";
    /// <summary>
    /// Also without a table entry, so naming it in an entry runs no step.
    /// </summary>
    public const string KEY_EVENT_039 = "ke039";
    public const string KEY_EVENT_040 = "ke040";
    public const string KEY_EVENT_041 = "ke041";
    public const string KEY_EVENT_042 = "ke042";
    public const string KEY_EVENT_043 = "ke043";
    public const string KEY_EVENT_044 = "ke044";
    public const string KEY_EVENT_045 = "ke045";
    public const string KEY_EVENT_046 = "ke046";
    /// <summary>
    /// Unlike "ke006S", "ke028S", "ke030S", "ke031S" and "ke033S", this S id has no step in the
    /// table.
    /// </summary>
    public const string KEY_EVENT_046S = "ke046S";

    /// <summary>The opening story was shown.</summary>
    public const string KEY_EVENT_OP1 = "keop1";
    /// <summary>While true the ending does not start.</summary>
    public const string KEY_EVENT_ED1 = "keed1";

    // The first-visit remarks of the rooms.
    public const string KEY_EVENT_M01 = "keM01";
    /// <summary>
    /// None of the "keM" ids is in the table; each needs its own value, since two constants with
    /// equal text would share one flag.
    /// </summary>
    public const string KEY_EVENT_M02 = "keM02";
    public const string KEY_EVENT_M03 = "keM03";
    public const string KEY_EVENT_M04 = "keM04";
    public const string KEY_EVENT_M05 = "keM05";
    public const string KEY_EVENT_M06 = "keM06";
    public const string KEY_EVENT_M07 = "keM07";
    public const string KEY_EVENT_M08 = "keM08";
    public const string KEY_EVENT_M09 = "keM09";
    public const string KEY_EVENT_M10 = "keM10";
    public const string KEY_EVENT_M11 = "keM11";
    public const string KEY_EVENT_M12 = "keM12";
    public const string KEY_EVENT_M13 = "keM13";
    public const string KEY_EVENT_M14 = "keM14";
    public const string KEY_EVENT_M15 = "keM15";
    public const string KEY_EVENT_M16 = "keM16";
    public const string KEY_EVENT_M17 = "keM17";
    public const string KEY_EVENT_M18 = "keM18";
    public const string KEY_EVENT_M19 = "keM19";
}
