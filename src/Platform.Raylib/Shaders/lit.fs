#version 330

// One sun with soft shadows, a cool ambient fill that is a little brighter on top, emission and distance fog.
// Compiled in variants (UNLIT, MASKED, SHADOWED) so no pixel pays for a branch it does not take: a software
// renderer runs both sides of every branch.
in vec3 fragPosition;
flat in vec4 fragColor;
#ifndef UNLIT
flat in vec3 fragLit;
#endif
#ifdef SHADOWED
flat in vec3 fragShadowed;
flat in float fragBias;
in vec3 fragLightSpace;
#endif

#ifdef UNLIT
uniform vec3 emission;
#endif
#ifdef MASKED
uniform float maskLevel;
#endif
#ifdef SHADOWED
uniform sampler2DShadow shadowMap;
#endif

uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec3 fogParams; // start, end, densest

out vec4 finalColor;

#ifdef SHADOWED
float shadowAt()
{
    // The sun's projection is orthographic: no divide by w.
    vec3 p = fragLightSpace * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 0.0;
    }

    // One lookup, blended over the four nearest texels by the sampler: soft edges at a software renderer's price.
    return 1.0 - texture(shadowMap, vec3(p.xy, p.z - fragBias));
}
#endif

void main()
{
#ifdef MASKED
    if (fragPosition.y > maskLevel)
    {
        discard;
    }
#endif

#ifdef UNLIT
    vec3 color = fragColor.rgb + emission;
#else
#ifdef SHADOWED
    vec3 color = fragLit - fragShadowed * shadowAt();
#else
    vec3 color = fragLit;
#endif

    float distance = length(cameraPosition - fragPosition);
    float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
    color = mix(color, fogColor, fog);
#endif

    finalColor = vec4(color, fragColor.a);
}
