namespace Drovara.Content.Pictures;

public static class ContactSheet
{
    public static void Write(string path) => throw new NotImplementedException(path);
}
