namespace SaveKit;

/// <summary>
/// A loaded record that can tell whether part of it did not survive the file. <see cref="Saver"/> then
/// keeps the file aside, since the next save would overwrite what could not be read.
/// </summary>
public interface ILoadCheck
{
    /// <summary>What is damaged, or null when the record is whole.</summary>
    string? FindDamage();
}
