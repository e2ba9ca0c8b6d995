/*
 * Gives the object actions their text ids, as compile-time constants without logic or state, so
 * they can also serve as case labels.
 */
namespace qerra;

/// <summary>Ids of the object actions: short, undoable changes of a thing that leave no saved trace.</summary>
public static class ActionEvent
{
    /// <summary>
    /// The digits in name and value agree, as in ACT_EVENT_012 and "ac012", and no value repeats; a
    /// new id should keep both rules.
    /// </summary>
    public const string ACT_EVENT_001 = "ac001";
    public const string ACT_EVENT_002 = "ac002";
    public const string ACT_EVENT_003 = "ac003";
    public const string ACT_EVENT_004 = "ac004";
    public const string ACT_EVENT_005 = "ac005";
    public const string ACT_EVENT_006 = "ac006";
    public const string ACT_EVENT_007 = "ac007";
    public const string ACT_EVENT_008 = "ac008";
    public const string ACT_EVENT_009 = "ac009";
    public const string ACT_EVENT_010 = "ac010";
    public const string ACT_EVENT_011 = "ac011";
    public const string ACT_EVENT_012 = "ac012";
    public const string ACT_EVENT_013 = "ac013";
    public const string ACT_EVENT_014 = "ac014";
    public const string ACT_EVENT_015 = "ac015";
    public const string ACT_EVENT_016 = "ac016";
    public const string ACT_EVENT_017 = "ac017";
}
