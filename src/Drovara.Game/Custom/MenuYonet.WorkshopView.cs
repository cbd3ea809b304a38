using System.Numerics;
using Drovara.Game.Custom;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The workshop's view state: its menu, bars and buttons, the price text and the lettering field, the display
    /// truck with its catalogue, the segment browsed and its price, and the suspension demonstration's swing.
    /// </summary>
    private sealed class WorkshopView
    {
        public SceneObject? mnCustom, cusUst, cusKapaBut, customAlBut, videoBut, cusCekici, cusPref;
        public Text? cusText;
        public InputField? inputField;
        /// <summary>Where the display truck's model sits in it (the swing moves it from there).</summary>
        public Vector3 prfPos;
        /// <summary>The display truck's catalogue: fitted to the truck for good on closing.</summary>
        public CustomPartsController? cusCont;
        /// <summary>The segment browsed (1..14, 0 none) and the price of what it shows (or an <see cref="AccessoryChoice"/> code).</summary>
        public int cusNo, cusFiyati;
        /// <summary>The swing: 0 still, 1 pressing down, 2 swinging; its height and speed; damping and spring travel.</summary>
        public int yaylan;
        public float posY, hizY, damp, yayBoyu;
        /// <summary>The suspension level's description, shown under its price.</summary>
        public string yayAciklama = "";

        /// <summary>An upper or lower lettering strip is the segment browsed.</summary>
        public bool Strip => cusNo is CustomPartsController.UpperStrip or CustomPartsController.LowerStrip;

        /// <summary>The choice bar open (a segment chosen) or the close button shown; the buy button hidden until a price says.</summary>
        public void ShowChoice(bool open)
        {
            cusUst?.SetActive(open);
            cusKapaBut?.SetActive(!open);
            customAlBut?.SetActive(false);
        }

        /// <summary>The lettering input shows, with the strip's text, while a strip is chosen in its segment.</summary>
        public void ShowLettering()
        {
            if (inputField is null)
                return;
            bool show = Strip && cusCont is not null && cusCont.Current(cusNo) >= 1;
            inputField.SceneObject.SetActive(show);
            if (show)
                inputField.Value = cusNo == CustomPartsController.UpperStrip ? cusCont!.currentYaziCam1 : cusCont!.currentYaziCam2;
        }

        /// <summary>The lettering typed goes onto the strip browsed.</summary>
        public void LetteringChanged()
        {
            if (cusCont is null || inputField is null)
                return;
            if (cusNo == CustomPartsController.LowerStrip)
                cusCont.setCurrentYaziCam2(inputField.Value);
            else if (cusNo == CustomPartsController.UpperStrip)
                cusCont.setCurrentYaziCam1(inputField.Value);
        }

        /// <summary>The catalogue's suspension level as the display truck shows it: pressed down, then swinging.</summary>
        public void StartSwing(float damping, float spring, string description)
        {
            yaylan = 1;
            damp = damping * 0.97f;
            yayAciklama = description;
            yayBoyu = spring;
        }

        /// <summary>One step of the swing, shown on the display truck's model.</summary>
        public void StepSwing()
        {
            if (yaylan <= 0)
                return;
            Suspender.Step(ref yaylan, ref posY, ref hizY, damp, yayBoyu);
            if (cusPref is null)
                return;
            cusPref.Transform.LocalPosition = prfPos + new Vector3(0f, posY * 0.5f, 0f);
            cusPref.Transform.LocalRotation = Deg.Euler(-7f * posY, 0f, 0f);
        }
    }
}
