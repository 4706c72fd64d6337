using System.Reflection;

/// <summary>
/// Finds a gun script on a character template by its class name ("AK47", "PDragunov") and sets its level.
/// Every gun family holds a public <c>lvl</c> that it turns into its stats before its first frame.
/// </summary>
internal static class GunScripts
{
    public static void SetLevel(GameObject template, string scriptName, int level)
    {
        Component? gun = template.GetComponent(scriptName);
        if (gun == null)
        {
            Debug.LogWarning($"{template.name} carries no gun script {scriptName}; its level stays unset");
            return;
        }
        FieldInfo? field = gun.GetType().GetField("lvl", BindingFlags.Instance | BindingFlags.Public);
        if (field == null || field.FieldType != typeof(int))
            throw new InvalidOperationException($"the gun script {scriptName} has no public int lvl");
        field.SetValue(gun, level);
    }
}
