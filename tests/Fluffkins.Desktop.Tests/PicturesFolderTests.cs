/*
 * Saves small byte arrays through DesktopPicturesFolder into a temporary directory made for each
 * test. SavePicture answers with the path it wrote or with null, and reports through the log
 * callback given to its constructor. The directory is deleted in a finally block, so a failed
 * assertion does not leave it behind.
 */
namespace Fluffkins.Desktop.Tests;

/// <summary>The pictures folder a shared photo goes to: made when missing, never written over, a refusal logged.</summary>
public sealed class PicturesFolderTests
{
    [Fact]
    public void A_picture_goes_into_a_new_folder_and_a_taken_name_gets_a_number()
    {
        var root = Directory.CreateTempSubdirectory("fluffkins-pictures-").FullName;
        try
        {
            var log = new List<string>();
            var folder = new DesktopPicturesFolder(log.Add, Path.Combine(root, "Pictures"));
            var first = folder.SavePicture("Fluffkins photo.png", [1, 2, 3]);
            // The second picture has other and fewer bytes, so reading both back shows that the
            // first was neither replaced nor appended to. The number goes before the extension.
            var second = folder.SavePicture("Fluffkins photo.png", [4, 5]);
            Assert.Equal(Path.Combine(root, "Pictures", "Fluffkins photo.png"), first);
            Assert.Equal(Path.Combine(root, "Pictures", "Fluffkins photo (2).png"), second);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(first!));
            Assert.Equal([4, 5], File.ReadAllBytes(second!));
            Assert.Contains(log, l => l.Contains(second!));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_refuses_the_picture_and_says_why()
    {
        var root = Directory.CreateTempSubdirectory("fluffkins-pictures-").FullName;
        try
        {
            // A file stands where the folder would be.
            var blocked = Path.Combine(root, "Pictures");
            File.WriteAllBytes(blocked, [0]);
            var log = new List<string>();
            // The refusal is a null result, not an exception, so a caller has to check for it.
            Assert.Null(new DesktopPicturesFolder(log.Add, blocked).SavePicture("a.png", [1]));
            Assert.Contains(log, l => l.Contains("could not be saved"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
